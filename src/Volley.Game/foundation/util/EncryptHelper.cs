using System.Security.Cryptography;
using System.Text;

namespace Volley.Game.foundation.util;

/// <summary>
/// Triple-DES text helpers: ECB, PKCS7, key in Base64, UTF-8 in, Base64 out. Triple-DES is a weak
/// cipher kept only so existing text stays readable (see the note at the DES helpers in Util).
/// </summary>
public static class EncryptHelper
{
    // One shared provider, main thread only.
    static readonly TripleDES mCSP = CreateProvider();

    static TripleDES CreateProvider()
    {
        var p = TripleDES.Create();
        p.Mode = CipherMode.ECB;
        p.Padding = PaddingMode.PKCS7;
        return p;
    }

    /// <summary>Encrypts; <paramref name="sIV"/> is not used (ECB has no IV; the provider's IV comes from a setting).</summary>
    public static string EncryptString3DES(string Value, string sKey, string sIV)
    {
        try
        {
            mCSP.Key = Convert.FromBase64String(sKey);
            mCSP.IV = CryptoSettings.TripleDesIv;
            using var ct = mCSP.CreateEncryptor();
            var input = Encoding.UTF8.GetBytes(Value);
            return Convert.ToBase64String(ct.TransformFinalBlock(input, 0, input.Length));
        }
        catch (Exception e)
        {
            return "Error in Encrypting " + e.Message;
        }
    }

    public static string DecryptString3DES(string Value, string sKey, string sIV)
    {
        try
        {
            mCSP.Key = Convert.FromBase64String(sKey);
            mCSP.IV = Convert.FromBase64String(sIV);
            using var ct = mCSP.CreateDecryptor();
            var input = Convert.FromBase64String(Value);
            return Encoding.UTF8.GetString(ct.TransformFinalBlock(input, 0, input.Length));
        }
        catch (Exception e)
        {
            return "Error in Decrypting " + e.Message;
        }
    }
}

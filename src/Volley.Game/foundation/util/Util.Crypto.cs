using System.Security.Cryptography;
using System.Text;
using Volley.Engine;

namespace Volley.Game.foundation.util;

public static partial class Util
{
    /// <summary>The DES initialisation vector (setting "crypto.desIv"); a fresh copy on each read.</summary>
    public static byte[] Keys => CryptoSettings.DesIv;

    /// <summary>MD5 of the UTF-8 bytes, 32 lower-case hex digits.</summary>
    public static string MD5(string text) => Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>MD5 of a file's content, 32 lower-case hex digits.</summary>
    public static string MD5File(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            return Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(file));
        }
        catch (Exception e)
        {
            throw new IOException("md5file() fail, error:" + e.Message, e);
        }
    }

    /// <summary>MD5 of the rest of a stream, upper-case hex without separators.</summary>
    public static string MD5_Stream(Stream stream) => Convert.ToHexString(System.Security.Cryptography.MD5.HashData(stream));

    /// <summary>The MD5 digest of the UTF-16 (little-endian) bytes of the text.</summary>
    public static byte[] MD5_bytes(string text) => System.Security.Cryptography.MD5.HashData(Encoding.Unicode.GetBytes(text));

    /// <summary>The middle 8 bytes (from byte 4) of <see cref="MD5_bytes"/>, 16 upper-case hex digits.</summary>
    public static string MD5_16bit(string text) => Convert.ToHexString(MD5_bytes(text), 4, 8);

    public static string Encrypt(string text, string key) => EncryptDES(text, key);
    public static string Decrypt(string text, string key) => DecryptDES(text, key);

    // DES (and Triple-DES in EncryptHelper) are weak ciphers. They stay because text already
    // written by these helpers must keep reading back; do not use them for anything new.

    /// <summary>
    /// DES-CBC, PKCS7, key = UTF-8 of the first 8 characters of <paramref name="encryptKey"/>, IV =
    /// <see cref="Keys"/>; UTF-8 in, Base64 out. On any failure the input comes back unchanged.
    /// </summary>
    public static string EncryptDES(string encryptString, string encryptKey)
    {
        try
        {
            using var des = DES.Create();
            des.Key = Encoding.UTF8.GetBytes(encryptKey[..8]);
            return Convert.ToBase64String(des.EncryptCbc(Encoding.UTF8.GetBytes(encryptString), Keys, PaddingMode.PKCS7));
        }
        catch (Exception e)
        {
            Debug.LogWarning("DES encrypt failed, text left as it is: " + e.GetType().Name);
            return encryptString;
        }
    }

    /// <summary>The inverse of <see cref="EncryptDES"/>, with the same 8-character key; on any failure the input comes back.</summary>
    public static string DecryptDES(string decryptString, string decryptKey)
    {
        try
        {
            using var des = DES.Create();
            // Same key rule as encrypting, so a longer key still reads back what it wrote.
            des.Key = Encoding.UTF8.GetBytes(decryptKey[..8]);
            return Encoding.UTF8.GetString(des.DecryptCbc(Convert.FromBase64String(decryptString), Keys, PaddingMode.PKCS7));
        }
        catch (Exception e)
        {
            Debug.LogWarning("DES decrypt failed, text left as it is: " + e.GetType().Name);
            return decryptString;
        }
    }
}

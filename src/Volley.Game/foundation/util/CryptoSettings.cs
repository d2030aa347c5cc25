using Volley.Engine;

namespace Volley.Game.foundation.util;

/// <summary>
/// The initialisation vectors of the cipher helpers. They are settings (8 bytes as 16 hex digits
/// or Base64) so that an installation can use its own; the values are never logged.
/// </summary>
internal static class CryptoSettings
{
    public const string DesIvKey = "crypto.desIv";
    public const string TripleDesIvKey = "crypto.tripleDesIv";

    static CryptoSettings() => DeclareDefaults();

    /// <summary>Declares the two settings with their defaults; start-up calls it before the settings are checked.</summary>
    public static void DeclareDefaults()
    {
        Settings.SetDefault(DesIvKey, "1234567890ABCDEF");
        Settings.SetDefault(TripleDesIvKey, "0123456789ABCDEF");
    }

    public static byte[] DesIv => Read(DesIvKey);
    public static byte[] TripleDesIv => Read(TripleDesIvKey);

    static byte[] Read(string key)
    {
        var text = Settings.Get(key).Trim();
        byte[]? bytes = null;
        if (text.Length == 16)
        {
            try { bytes = Convert.FromHexString(text); } catch (FormatException) { bytes = null; }
        }
        if (bytes == null)
        {
            try { bytes = Convert.FromBase64String(text); } catch (FormatException) { bytes = null; }
        }
        if (bytes == null || bytes.Length != 8)
            throw new InvalidOperationException($"setting {key} must be 8 bytes written as 16 hex digits or Base64");
        return bytes;
    }
}

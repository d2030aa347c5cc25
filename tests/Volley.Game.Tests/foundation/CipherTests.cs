/*
 * Checks the hashing and encryption helpers against fixed answers and checks how they fail. The
 * MD5 helpers differ in text encoding, letter case and digit grouping, and each form is pinned
 * separately. The DES helpers take their IV from the setting crypto.desIv and hand back the input
 * on failure, while the 3DES helpers return an error text instead. Settings overrides are shared
 * static state, so they are cleared before each test and again by the tests that set one.
 */
using Volley.Engine;
using Volley.Game.foundation.util;

namespace Volley.Game.Tests.foundation;

// Expected values were computed with openssl (md5; enc -des-cbc / -des-ede3-ecb / -des-ede-ecb, -base64).
public class CipherTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before every one and no IV
    /// override carries over.
    /// </summary>
    public CipherTests() => Settings.ClearOverrides();

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("hello", "5d41402abc4b2a76b9719d911017c592")]
    [InlineData("音量", "09b095d8fc867cb968673be9dcc00a93")]
    public void MD5_of_utf8(string text, string expected)
    {
        Assert.Equal(expected, Util.MD5(text));
        Assert.Equal(expected, text.ConvertToMD5_32());
        // The stream form returns upper-case digits, the other two lower-case ones.
        Assert.Equal(expected.ToUpperInvariant(), Util.MD5_Stream(new MemoryStream(System.Text.Encoding.UTF8.GetBytes(text))));
    }

    [Fact]
    public void MD5_forms()
    {
        // "hello" as UTF-16LE bytes.
        Assert.Equal("fd186dd49a16b1bf2bd2f44e495e14c9", Convert.ToHexStringLower(Util.MD5_bytes("hello")));
        // These are the middle 16 of the 32 digits of the UTF-16 digest above, in upper case:
        // fd186dd4 and 495e14c9 are cut off.
        Assert.Equal("9A16B1BF2BD2F44E", Util.MD5_16bit("hello"));
        // Each byte of the UTF-8 digest is written with three digits here and with four in the
        // next form: 5d becomes 05d, then 005d.
        Assert.Equal("05d04104002a0bc04b02a0760b907109d0910100170c5092", "hello".ConvertToMD5_48());
        Assert.Equal("005d00410040002a00bc004b002a007600b90071009d00910010001700c50092", "hello".ConvertToMD5_64());
    }

    [Fact]
    public void MD5File_reads_the_file_and_names_a_failure()
    {
        var path = Path.Combine(Path.GetTempPath(), "volley-md5-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(path, "hello");
        try
        {
            Assert.Equal("5d41402abc4b2a76b9719d911017c592", Util.MD5File(path));
            Assert.Equal(5, Util.FileSize(path));
        }
        finally { File.Delete(path); }
        // The file has been deleted by now, so the same path serves as the missing-file case.
        Assert.StartsWith("md5file() fail, error:", Assert.ThrowsAny<Exception>(() => Util.MD5File(path)).Message);
        // A null character is not allowed in a path, so the lookup itself fails.
        Assert.StartsWith("FileSize() fail, error:", Assert.ThrowsAny<Exception>(() => Util.FileSize(path + "\0")).Message);
    }

    [Theory]
    [InlineData("hello world", "volley01", "rulNntIWzmF+n4+DBFbx+Q==")]
    [InlineData("音量 up", "abcdefgh", "dnVC5dGTLtPk/Xh8EEyk7g==")]
    [InlineData("hello world", "volley01-and-more", "rulNntIWzmF+n4+DBFbx+Q==")] // only the first 8 characters count
    public void DES_known_answers_and_round_trip(string plain, string key, string cipher)
    {
        Assert.Equal(cipher, Util.EncryptDES(plain, key));
        // Encrypt and Decrypt must give the same results as the DES-named pair, so text written by
        // one can be read by the other.
        Assert.Equal(cipher, Util.Encrypt(plain, key));
        Assert.Equal(plain, Util.DecryptDES(cipher, key));
        Assert.Equal(plain, Util.Decrypt(cipher, key));
    }

    [Fact]
    public void DES_iv_comes_from_the_setting()
    {
        Settings.Set("crypto.desIv", "AQIDBAUGBwg="); // 01..08 as Base64
        // Same text and key as in the first known answer above, but a different cipher text, so
        // the IV override was really used.
        Assert.Equal("Yiwd0K8dswAx2EVljZUxqQ==", Util.EncryptDES("hello world", "volley01"));
        // The same eight bytes, now in hex. Read as Base64 these 16 characters would give 12
        // bytes, not the 8 of a DES block, so the setting has to recognise both notations.
        Settings.Set("crypto.desIv", "0102030405060708");
        Assert.Equal("hello world", Util.DecryptDES("Yiwd0K8dswAx2EVljZUxqQ==", "volley01"));
        Settings.ClearOverrides();
    }

    [Theory]
    [InlineData("short", "not base64 at all!")] // key too short
    [InlineData("volley01", "not base64 at all!")]
    public void DES_failure_returns_the_input(string key, string text)
    {
        using var log = new LogRecorder();
        Assert.Equal(text, Util.DecryptDES(text, key));
        Assert.Equal("abc", Util.EncryptDES("abc", "short"));
        // The search is by substring: with the key "short", even a log wording such as "key too
        // short" would fail the test.
        Assert.All(log.Texts, l => Assert.DoesNotContain(key, l));
    }

    [Fact]
    public void Bad_iv_setting_fails_without_showing_the_value()
    {
        using var log = new LogRecorder();
        Settings.Set("crypto.desIv", "c2VjcmV0");   // 6 bytes only
        Assert.Equal("abc", Util.EncryptDES("abc", "volley01"));
        // Encryption swallows the bad setting and returns its input, but reading Keys directly
        // throws, naming the setting and not its value.
        var ex = Assert.Throws<InvalidOperationException>(() => _ = Util.Keys);
        Assert.Contains("crypto.desIv", ex.Message);
        Assert.DoesNotContain("c2VjcmV0", ex.Message);
        Assert.All(log.Texts, l => Assert.DoesNotContain("c2VjcmV0", l));
        Settings.ClearOverrides();
    }

    // Keys: "0123456789abcdefFEDCBA98" (24 bytes) and "ABCDEFGHijklmnop" (16 bytes), in Base64.
    [Theory]
    [InlineData("hello world", "MDEyMzQ1Njc4OWFiY2RlZkZFRENCQTk4", "S504kZtpMZlupZUdFwXEYN==")]
    [InlineData("arrow", "QUJDREVGR0hpamtsbW5vcA==", "F2vl6hgVByE=")]
    public void TripleDES_known_answers_and_round_trip(string plain, string key, string cipher)
    {
        // The third argument is not valid Base64, which shows that encryption never decodes it.
        Assert.Equal(cipher, EncryptHelper.EncryptString3DES(plain, key, "ignored"));
        // ECB ignores the IV, but the decryptor still reads it.
        Assert.Equal(plain, EncryptHelper.DecryptString3DES(cipher, key, "AAAAAAAAAAA="));
    }

    [Fact]
    public void TripleDES_failures_return_error_texts()
    {
        // Failures arrive as the return value and not as an exception, so a caller can tell them
        // only by the prefix. The cases are a bad key, a bad IV and a bad cipher text.
        Assert.StartsWith("Error in Encrypting ", EncryptHelper.EncryptString3DES("x", "not-base64", ""));
        Assert.StartsWith("Error in Decrypting ", EncryptHelper.DecryptString3DES("S504kZtpMZlupZUdFwXEYN==", "MDEyMzQ1Njc4OWFiY2RlZkZFRENCQTk4", "not-base64"));
        // "AAAA" decodes to 3 bytes, which is not a whole 8-byte block.
        Assert.StartsWith("Error in Decrypting ", EncryptHelper.DecryptString3DES("AAAA", "MDEyMzQ1Njc4OWFiY2RlZkZFRENCQTk4", "AAAAAAAAAAA="));
    }
}

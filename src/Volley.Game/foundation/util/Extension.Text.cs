using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;

namespace Volley.Game.foundation.util;

/// <summary>Extension helpers on text, scene objects, transforms, the key-value store and lists.</summary>
public static partial class Extension
{
    const string EmailPattern = @"^\w+([-+.]\w+)*@\w+([-.]\w+)*\.\w+([-.]\w+)*$";
    const string DomainPattern = "[a-zA-Z0-9][-a-zA-Z0-9]{0,62}(/.[a-zA-Z0-9][-a-zA-Z0-9]{0,62})+/.?";
    const string IpPattern = "((?:(?:25[0-5]|2[0-4]\\d|[01]?\\d?\\d)\\.){3}(?:25[0-5]|2[0-4]\\d|[01]?\\d?\\d))";
    const string MobilePattern = @"^(13[0-9]|14[5|7]|15[0|1|2|3|5|6|7|8|9]|18[0|1|2|3|5|6|7|8|9])\d{8}$";

    /// <summary>Removes a match of <paramref name="pattern"/> at the start of the text.</summary>
    public static string RemovePrefixString(this string text, string pattern) => Regex.Replace(text, "^(?:" + pattern + ")", "");

    /// <summary>Removes a match of <paramref name="pattern"/> at the end of the text.</summary>
    public static string RemoveSuffixString(this string text, string pattern) => Regex.Replace(text, "(?:" + pattern + ")$", "");

    public static bool IsEmail(this string text) => text.RegexMatch(EmailPattern);
    public static bool IsDomain(this string text) => text.RegexMatch(DomainPattern);
    public static bool IsIP(this string text) => text.RegexMatch(IpPattern);
    public static bool IsMobilePhone(this string text) => text.RegexMatch(MobilePattern);
    public static bool RegexMatch(this string text, string pattern) => Regex.IsMatch(text, pattern);

    public static int ToInt(this string text) => int.Parse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>Rich-text colour markup; <paramref name="color"/> is hex without "#" (e.g. "ff0000").</summary>
    public static string ChangeTxtColor(this string text, string color) => "<color=#" + color + ">" + text + "</color>";

    /// <summary>MD5 of the UTF-8 bytes, each byte written with <paramref name="format"/>.</summary>
    public static string ConvertToMD5(this string text, string format)
    {
        var sb = new StringBuilder();
        foreach (var b in MD5.HashData(Encoding.UTF8.GetBytes(text))) sb.Append(b.ToString(format, CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    public static string ConvertToMD5_32(this string text) => text.ConvertToMD5("x2");
    public static string ConvertToMD5_48(this string text) => text.ConvertToMD5("x3");
    public static string ConvertToMD5_64(this string text) => text.ConvertToMD5("x4");
}

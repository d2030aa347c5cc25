/*
 * Builds an event's JSON in memory and returns it as text without a line end, which
 * FileAnalyticsTransport.Write adds; the default writer doesn't indent and escapes line breaks, so
 * one event stays on one line.
 */
using System.Text;
using System.Text.Json;

namespace Volley.Engine;

/// <summary>The one-line JSON form of an event: {"time": ISO-8601 UTC, "event": name, "params": {name: value}}.</summary>
public static class AnalyticsJson
{
    public static string ToLine(in AnalyticsEvent e)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            // ToUniversalTime treats a time of unspecified kind as local and shifts it; the
            // literal Z is true only after that conversion.
            w.WriteString("time", e.timeUtc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("event", e.name);
            w.WriteStartObject("params");
            w.WriteString(e.parameterName, e.value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        // Read only after the using block, whose disposal flushes the writer; GetBuffer returns
        // the whole backing array, so Length cuts off unused bytes.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}

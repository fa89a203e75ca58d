/*
 * Turns a batch of analytics events into the UTF-8 bytes of one request. Encode writes the fixed
 * envelope of resource, scope and record list and calls Record for each event in list order;
 * Record in turn uses Text and Int for the key/value objects inside an attributes array. They
 * share one forward-only writer, so start and end calls must stay paired and in order across
 * methods.
 */
using System.Globalization;
using System.Text.Json;

namespace Ironshift.Engine.Services.Analytics;

/// <summary>
/// Writes events as an OTLP logs request in its JSON encoding: one log record per event,
/// the event name as the body and as "event.name", the session and the event's own id as
/// attributes beside its parameters (64-bit integers as decimal strings, as the encoding asks).
/// </summary>
public static class OtlpLogsPayload
{
    public static byte[] Encode(IReadOnlyList<AnalyticsEvent> events, string serviceName)
    {
        using var buffer = new MemoryStream();
        // The inner scope disposes the writer, which flushes its pending bytes, before the buffer
        // is copied below.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteStartArray("resourceLogs");
            w.WriteStartObject();
            w.WriteStartObject("resource");
            w.WriteStartArray("attributes");
            Text(w, "service.name", serviceName);
            w.WriteEndArray();
            w.WriteEndObject();
            w.WriteStartArray("scopeLogs");
            w.WriteStartObject();
            w.WriteStartObject("scope");
            w.WriteString("name", serviceName + ".analytics");
            w.WriteEndObject();
            w.WriteStartArray("logRecords");
            // An empty list still gives a complete document, with an empty logRecords array.
            foreach (var e in events) Record(w, e);
            w.WriteEndArray();
            w.WriteEndObject();
            w.WriteEndArray();
            w.WriteEndObject();
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static void Record(Utf8JsonWriter w, AnalyticsEvent e)
    {
        // A tick is 100 ns: one second past the epoch is 10,000,000 ticks, hence 1,000,000,000.
        // The subtraction ignores DateTime.Kind, so TimeUtc must already be UTC.
        long nanos = (e.TimeUtc - DateTime.UnixEpoch).Ticks * 100;
        string time = nanos.ToString(CultureInfo.InvariantCulture);
        w.WriteStartObject();
        w.WriteString("timeUnixNano", time);
        w.WriteString("observedTimeUnixNano", time);
        w.WriteNumber("severityNumber", 9);
        w.WriteString("severityText", "INFO");
        w.WriteString("eventName", e.Name);
        w.WriteStartObject("body");
        w.WriteString("stringValue", e.Name);
        w.WriteEndObject();
        w.WriteStartArray("attributes");
        Text(w, "event.name", e.Name);
        Text(w, "event.id", e.Uid);
        Text(w, "session.id", e.Session);
        foreach (var p in e.Parameters)
        {
            // IntValue decides the type, so an integer 0 stays an integer; with both values null
            // an empty text is written.
            if (p.IntValue is long n) Int(w, p.Name, n);
            else Text(w, p.Name, p.TextValue ?? "");
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void Text(Utf8JsonWriter w, string key, string value)
    {
        w.WriteStartObject();
        w.WriteString("key", key);
        w.WriteStartObject("value");
        w.WriteString("stringValue", value);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    private static void Int(Utf8JsonWriter w, string key, long value)
    {
        w.WriteStartObject();
        w.WriteString("key", key);
        w.WriteStartObject("value");
        // Invariant culture keeps digits and minus sign independent of the device's language.
        w.WriteString("intValue", value.ToString(CultureInfo.InvariantCulture));
        w.WriteEndObject();
        w.WriteEndObject();
    }
}

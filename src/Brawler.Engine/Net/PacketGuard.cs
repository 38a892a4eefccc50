using System.Text.Json;

namespace Brawler.Engine.Net;

/// <summary>
/// Checks an Engine.IO 4 text frame before the Socket.IO client parses it. One malformed frame
/// (bad JSON, a garbled header) ends the client's receive pipeline for good, silently, so the
/// connection would look open while hearing nothing; such frames are dropped here instead.
/// </summary>
public static class PacketGuard
{
    public static bool IsWellFormed(string frame)
    {
        if (string.IsNullOrEmpty(frame)) return false;
        ReadOnlySpan<char> rest = frame.AsSpan(1);
        return frame[0] switch
        {
            '0' => IsJson(rest, JsonValueKind.Object),      // open
            '1' or '6' => rest.IsEmpty,                     // close, noop
            '2' or '3' => rest.IsEmpty || rest.SequenceEqual("probe"), // ping, pong ("3[]" would read as an ack)
            '4' => IsSocketIOPacket(rest),                  // message
            _ => false,
        };
    }

    private static bool IsSocketIOPacket(ReadOnlySpan<char> p)
    {
        if (p.IsEmpty) return false;
        char type = p[0];
        if (type is < '0' or > '6') return false;
        p = p[1..];

        if (type is '5' or '6')
        {
            int digits = CountDigits(p);
            if (digits == 0 || digits >= p.Length || p[digits] != '-') return false;
            p = p[(digits + 1)..];
        }
        if (!p.IsEmpty && p[0] == '/')
        {
            int comma = p.IndexOf(',');
            p = comma < 0 ? ReadOnlySpan<char>.Empty : p[(comma + 1)..];
        }
        int ackDigits = CountDigits(p);
        p = p[ackDigits..];
        // An acknowledgement without its id makes the client's parser fail and stop listening for good.
        if (type is '3' or '6' && ackDigits == 0) return false;

        return type switch
        {
            '0' => p.IsEmpty || IsJson(p, JsonValueKind.Object), // connect
            '1' => p.IsEmpty,                                    // disconnect
            '2' or '5' => IsEvent(p),
            '3' or '6' => IsJson(p, JsonValueKind.Array),        // acks
            _ => IsJson(p, null),                                // connect error
        };
    }

    private static bool IsEvent(ReadOnlySpan<char> json)
    {
        if (!TryParse(json, out var doc)) return false;
        using (doc)
        {
            var root = doc.RootElement;
            return root.ValueKind == JsonValueKind.Array && root.GetArrayLength() > 0
                && root[0].ValueKind == JsonValueKind.String;
        }
    }

    private static bool IsJson(ReadOnlySpan<char> json, JsonValueKind? kind)
    {
        if (!TryParse(json, out var doc)) return false;
        using (doc) return kind is null || doc.RootElement.ValueKind == kind;
    }

    private static bool TryParse(ReadOnlySpan<char> json, out JsonDocument doc)
    {
        doc = null!;
        if (json.IsEmpty) return false;
        try
        {
            doc = JsonDocument.Parse(json.ToString());
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static int CountDigits(ReadOnlySpan<char> p)
    {
        int n = 0;
        while (n < p.Length && char.IsAsciiDigit(p[n])) n++;
        return n;
    }
}

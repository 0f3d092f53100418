using System.Net;
using System.Text;

namespace Skyrail.Game.Services;

/// <summary>
/// Where event points go: an HTTPS origin (plain HTTP is accepted only for a loopback address, for local
/// listeners), requested at the path "/error" with every query value escaped, so a value holding '&amp;', '='
/// or '#' stays one value.
/// </summary>
public sealed class EventPointEndpoint
{
    public const string PointPath = "/error";
    /// <summary>Longer request addresses are refused: servers cut request lines well before this, and the platform's address type stops at 64 k.</summary>
    public const int MaxAddressLength = 32 * 1024;

    private readonly string origin;

    private EventPointEndpoint(Uri uri) => origin = uri.GetLeftPart(UriPartial.Authority);

    /// <summary>The origin without user information (fit for a log line).</summary>
    public string Origin => origin;

    /// <summary>The endpoint for a setting's text, or null with the reason it was refused.</summary>
    public static EventPointEndpoint? Parse(string? text, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(text)) { problem = "empty"; return null; }
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri)) { problem = "not an absolute address"; return null; }
        bool https = uri.Scheme == Uri.UriSchemeHttps;
        bool localHttp = uri.Scheme == Uri.UriSchemeHttp && IsLoopback(uri);
        if (!https && !localHttp) { problem = "must be https:// (plain http:// only to a loopback address)"; return null; }
        if (uri.UserInfo.Length > 0) { problem = "must not carry a user name or password"; return null; }
        if (uri.AbsolutePath != "/" || uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            problem = "must be an origin such as https://host:port; the path " + PointPath + " is fixed";
            return null;
        }
        return new EventPointEndpoint(uri);
    }

    private static bool IsLoopback(Uri uri)
        => uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip));

    /// <summary>The request address: the path and the query built from name=value pairs in order, each value escaped; null when it would be too long.</summary>
    public Uri? Address(ReadOnlySpan<(string Name, string Value)> query)
    {
        var sb = new StringBuilder(origin.Length + 64);
        sb.Append(origin).Append(PointPath).Append('?');
        for (int i = 0; i < query.Length; i++)
        {
            if (i > 0) sb.Append('&');
            sb.Append(query[i].Name).Append('=').Append(Uri.EscapeDataString(query[i].Value ?? ""));
            if (sb.Length > MaxAddressLength) return null;
        }
        return new Uri(sb.ToString());
    }
}

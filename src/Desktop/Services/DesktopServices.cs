using Skyrail.Engine;

namespace Skyrail.Desktop.Services;

/// <summary>
/// The reporting services of a desktop session: event points to the endpoint of services.json (else the one
/// the remote configuration carries; off when neither names one), analytics into the data folder, and the
/// operating system's network state for the offline gate.
/// </summary>
public static class DesktopServices
{
    /// <summary>Puts the sender and the analytics file in place for the current engine host; returns the sender.</summary>
    public static SendPointMsg Install(string? dataFolder, string? remoteEventPointUrl)
    {
        var url = ServicesFile.Load(dataFolder).EventPointUrl ?? remoteEventPointUrl;
        EventPointEndpoint? endpoint = null;
        if (url != null)
        {
            endpoint = EventPointEndpoint.Parse(url, out var problem);
            if (endpoint == null) Log.Error("eventPointUrl " + problem + "; event points are off");
            else Log.Info("Event points go to " + endpoint.Origin + EventPointEndpoint.PointPath);
        }
        NetworkReachability.Source = new OsNetworkReachability();
        if (dataFolder != null && Directory.Exists(dataFolder)) ZVAnalytics.Sink = new JsonLinesAnalytics(dataFolder);
        return SendPointMsg.Install(endpoint);
    }
}

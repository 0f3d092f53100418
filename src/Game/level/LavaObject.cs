using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>Lava scenery; its costly extras are hidden below high-end devices. The eating volume is a collider tagged "EatPoleLava".</summary>
public sealed class LavaObject : Behaviour
{
    private const int HighEnd = 3;

    public List<GameObject> objectsToHide = new();

    protected override void Start()
    {
        if (PublisherSdk.Current.DeviceQualityRank >= HighEnd) return;
        foreach (var o in objectsToHide) if (o != null) o.SetActive(false);
    }
}

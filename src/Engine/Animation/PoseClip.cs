namespace Skyrail.Engine;

/// <summary>A procedural pose: channels that offset bones from their bind pose over <see cref="length"/> seconds.</summary>
public sealed class PoseClip
{
    public string name = "";
    public float length = 1f;
    public bool loop = true;
    public List<PoseChannel> channels = new();
}

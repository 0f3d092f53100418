namespace Skyrail.Engine;

/// <summary>Where a layer stands: its state, normalised time (1 per pass of the pose, growing past 1) and length.</summary>
public readonly struct AnimatorStateInfo
{
    public readonly string Name;
    public readonly float NormalizedTime;
    public readonly float Length;
    public readonly float Speed;

    public AnimatorStateInfo(string name, float normalizedTime, float length, float speed)
    {
        Name = name;
        NormalizedTime = normalizedTime;
        Length = length;
        Speed = speed;
    }

    public bool IsName(string name) => Name == name;
}

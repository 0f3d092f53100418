namespace Skyrail.Engine;

/// <summary>A scene load in progress. Progress climbs to 0.9 and holds there until activation is allowed.</summary>
public sealed class AsyncOperation
{
    internal readonly int BuildIndex;
    internal int FramesLoading;

    internal AsyncOperation(int buildIndex) => BuildIndex = buildIndex;

    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;

    public event Action<AsyncOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}

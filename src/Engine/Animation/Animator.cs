namespace Skyrail.Engine;

/// <summary>Stand-in until the animator lands: parameters only.</summary>
public sealed class Animator : Component
{
    [NoClone] private readonly Dictionary<string, bool> bools = new();
    [NoClone] private readonly HashSet<string> triggers = new();

    public void SetBool(string name, bool value) => bools[name] = value;
    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;
    public void SetTrigger(string name) => triggers.Add(name);
    public void ResetTrigger(string name) => triggers.Remove(name);
    internal bool IsTriggerSet(string name) => triggers.Contains(name);
}

namespace Skyrail.Engine;

/// <summary>Marks runtime state that a cloned component must not inherit from its original.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NoCloneAttribute : Attribute
{
}

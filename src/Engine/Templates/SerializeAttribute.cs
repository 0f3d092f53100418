namespace Skyrail.Engine;

/// <summary>Lets templates set a non-public field (public fields and settable properties need no mark).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeAttribute : Attribute
{
}

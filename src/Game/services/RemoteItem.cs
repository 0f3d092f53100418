namespace Skyrail.Game.Services;

/// <summary>A remote configuration item as delivered: the record, and the fields that came with it and could be read.</summary>
public sealed record RemoteItem(object Value, IReadOnlySet<string> Fields);

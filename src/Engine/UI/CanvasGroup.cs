namespace Skyrail.Engine.UI;

/// <summary>
/// Fades and gates a whole subtree. Alpha multiplies down the hierarchy; at 0 the subtree is neither
/// drawn nor hit (an invisible panel never eats touches). Interactable false greys out and disables the
/// buttons below but still takes touches; BlocksRaycasts false lets touches through to what is behind.
/// </summary>
public sealed class CanvasGroup : UIBehaviour
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Starts afresh here instead of combining with the groups above.</summary>
    public bool IgnoreParentGroups { get; set; }

    protected internal override void OnEnable() => RectTransform.group = this;

    protected internal override void OnDisable()
    {
        if (RectTransform.group == this) RectTransform.group = null;
    }
}

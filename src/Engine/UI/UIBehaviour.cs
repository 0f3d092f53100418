namespace Skyrail.Engine.UI;

/// <summary>Base of the UI components: each sits on an object with a <see cref="UI.RectTransform"/> (added if missing).</summary>
public abstract class UIBehaviour : Behaviour
{
    [NoClone] private RectTransform? rectTransform;

    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    protected internal override void Awake() => _ = RectTransform;
}

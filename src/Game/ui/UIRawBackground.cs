using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>One row of balloons on the balloon tab; it makes its three balloons afresh each time the tab opens.</summary>
public class UIRawBackground : Behaviour
{
    public const int BalloonsPerRow = 3;

    public UIBalloonButton? uiBalloonButtonPrefab;
    public RectTransform? endRectTransform;

    [NoClone] public List<UIBalloonButton> buttons = new();

    public void SendEndRect(RectTransform _endRect)
    {
        endRectTransform = _endRect;
        Clear();
        if (uiBalloonButtonPrefab == null) return;
        for (int i = 0; i < BalloonsPerRow; i++)
        {
            var b = Instantiate(uiBalloonButtonPrefab, Transform);
            b.SetEndRect(_endRect);
            buttons.Add(b);
        }
    }

    protected override void OnDisable() => Clear();

    private void Clear()
    {
        foreach (var b in buttons)
            if (b != null) DestroyImmediate(b.GameObject);
        buttons.Clear();
    }
}

/*
 * Setup writes the level numbers and the marker's visibility, then runs the same progress update
 * that can also be called by itself to move the fill and marker.
 */
using System.Globalization;
using System.Numerics;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>The level bar: this level's and the next level's numbers, the travelled share and the player marker.</summary>
public sealed class UILevelProgression : Behaviour
{
    public Text? currentLevel;
    public Text? nextLevel;
    public Image? fill;
    public RectTransform? background;
    public RectTransform? playerIndicator;

    /// <summary>
    /// The index last written to the texts, so the strings are rebuilt only when it changes; -1
    /// stands for nothing written yet.
    /// </summary>
    [NoClone] private int shownLevel = -1;

    public void SetupUILevelProgression(bool _hidePlayer)
    {
        int d = RunView.DisplayIndex;
        if (d != shownLevel)
        {
            shownLevel = d;
            if (currentLevel != null) currentLevel.Value = d.ToString(CultureInfo.InvariantCulture);
            if (nextLevel != null) nextLevel.Value = (d + 1).ToString(CultureInfo.InvariantCulture);
        }
        UpdateLevelProgression();
        if (playerIndicator != null) playerIndicator.GameObject.SetActive(!_hidePlayer);
    }

    public void UpdateLevelProgression()
    {
        float p = Mathf.Clamp01(RunView.Progress);
        if (fill != null) fill.FillAmount = p;
        if (playerIndicator != null && background != null)
        {
            // The marker's own width is taken off its travel: a 300 wide background and a 20 wide
            // marker give x = 140 at half way and 280 at the end.
            float x = (background.Rect.Width - playerIndicator.Rect.Width) * p;
            playerIndicator.AnchoredPosition = new Vector2(x, playerIndicator.AnchoredPosition.Y);
        }
    }
}

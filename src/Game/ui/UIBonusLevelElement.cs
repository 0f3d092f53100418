/*
 * Shows one level as its creator passes it in: the bonus flag switches on one container and
 * switches off the other, and the number is written in both cases.
 */
using System.Globalization;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>One level of the bonus-level row: a numbered dot, or the bonus (boss) level's badge.</summary>
public sealed class UIBonusLevelElement : Behaviour
{
    public Text? level;
    public Image? background;
    public GameObject? bonusLevelContainer;
    public GameObject? normalLevelContainer;

    /// <summary>
    /// Level and IsBonus repeat the last setup, and read 0 and false until SetupLevelElement has
    /// run.
    /// </summary>
    public int Level { get; private set; }
    public bool IsBonus { get; private set; }

    public void SetupLevelElement(Color _color, int _level, bool _isBonusLevel)
    {
        Level = _level;
        IsBonus = _isBonusLevel;
        if (normalLevelContainer != null) normalLevelContainer.SetActive(!_isBonusLevel);
        if (bonusLevelContainer != null) bonusLevelContainer.SetActive(_isBonusLevel);
        if (background != null) background.Color = _color;
        if (level != null) level.Value = _level.ToString(CultureInfo.InvariantCulture);
    }
}

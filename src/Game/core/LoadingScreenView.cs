using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Core;

/// <summary>The loading scene's bars: both show the same fill, which eases a quarter of the way to its target per update.</summary>
public sealed class LoadingScreenView : Behaviour
{
    public Image? _loadingBar;
    public Image? _loadingBar2;

    [NoClone] private float _loadingPercent;

    public float LoadingPercent => _loadingPercent;

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    public void UpdateTimer(float progress)
    {
        _loadingPercent += (progress - _loadingPercent) * 0.25f;
        if (_loadingBar != null) _loadingBar.FillAmount = _loadingPercent;
        if (_loadingBar2 != null) _loadingBar2.FillAmount = _loadingPercent;
    }
}

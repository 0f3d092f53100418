/*
 * A press restarts the timer, Update adds to it while countTime is set, and release or a full hold
 * clears the flag.
 */
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>The settings gear: holding it for 4 seconds toggles the debug panel, once per press.</summary>
public sealed class UISettingsButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const float HoldSeconds = 4f;

    [NoClone] public float debugTime;
    [NoClone] public bool countTime;

    public void OnPointerDown(PointerEventData eventData)
    {
        debugTime = 0f;
        countTime = true;
    }

    public void OnPointerUp(PointerEventData eventData) => countTime = false;

    protected override void Update()
    {
        if (!countTime) return;
        // Unscaled time keeps the hold at real seconds when game time is slowed or paused.
        debugTime += Time.UnscaledDeltaTime;
        if (debugTime < HoldSeconds) return;
        // Cleared before the call, or the next frame would toggle the panel again under the same
        // press.
        countTime = false;
        if (UIManager.Instance != null && UIManager.Instance.mainPage is MainPage main) main.OnDebugButton();
    }
}

/*
 * Takes one balloon from closed to opened in two steps. OnButtonPressed passes once, and only
 * while UIManager allows collecting; it draws the amount, writes it to the label, disables the
 * button and schedules PlayPopParticles for the middle of the clip. That second step swaps the
 * closed state for the open one and hands the coins to popParticles, which sees to the credit.
 * SetEndRect has to be called before that burst ends, or the coins are credited without flying.
 */
using System.Globalization;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>One balloon: a tap pops it and reveals a random coin amount, whose coins then fly to the header.</summary>
public class UIBalloonButton : Behaviour
{
    public GameObject? openState;
    public GameObject? closedState;
    public Text? coinsToGive;
    public UIClip? anim;
    public UIBallonPopParticles? popParticles;
    public UIConfetti? openParticles;
    public UIConfetti? openedParticles;

    [NoClone] public int coins;
    [NoClone] private Button? button;
    [NoClone] private bool popped;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        if (openState != null) openState.SetActive(false);
        if (closedState != null) closedState.SetActive(true);
    }

    public void SetEndRect(RectTransform _endRect)
    {
        if (popParticles != null) popParticles.SetEndCollectCoinTransform(_endRect);
    }

    public void OnButtonPressed()
    {
        var ui = UIManager.Instance;
        if (popped || ui == null || !ui.CanCollectBallons) return;
        // Blocks a second press even where there is no button to disable, so one balloon draws and
        // pays one amount.
        popped = true;
        if (anim != null) anim.Play();
        bool juicy = RemoteConfigsLoader.JuicyConfig.isEnable;
        if (openParticles != null)
        {
            openParticles.GameObject.SetActive(juicy);
            if (juicy) openParticles.Play();
        }
        if (openedParticles != null)
        {
            openedParticles.GameObject.SetActive(juicy);
            if (juicy) openedParticles.Play();
        }
        var amounts = DesignData.LoadedCohort?.balloonsPopCoinsToGive;
        // A missing or empty list gives 0, and the balloon still opens.
        coins = amounts is { Count: > 0 } ? amounts[Engine.Random.Range(0, amounts.Count)] : 0;
        if (coinsToGive != null) coinsToGive.Value = coins.ToString(CultureInfo.InvariantCulture);
        if (button != null) button.Interactable = false;
        var play = ActionsController.Instance.gameplayEvents;
        play.SendOnPlayOpenBoxSound();
        play.SendOnBalloonsButtonPressed();
        // The pop's midpoint, where the balloon bursts into its coins.
        Invoke(nameof(PlayPopParticles), anim != null ? anim.Length * 0.5f : 0f);
    }

    public void PlayPopParticles()
    {
        if (closedState != null) closedState.SetActive(false);
        if (openState != null) openState.SetActive(true);
        if (popParticles != null) popParticles.PlayAnim(coins);
    }
}

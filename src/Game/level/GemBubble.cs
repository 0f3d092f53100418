/*
 * Start puts the bubble in its untouched look, with the visual shown and the particles and text
 * hidden. PickUp then swaps that look for the reward effects, pays the gems and schedules
 * HideText, which takes the text away again. Missing visual parts are skipped, so the gems are
 * paid without them.
 */
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Levels;

/// <summary>A gem bubble on the lava-bridge win tab; tapping it pays its gems once.</summary>
public sealed class GemBubble : Behaviour
{
    public GameObject? Visual;
    public Animator? MoveAnimator;
    public ParticleSystem? PickUpParticleSystem;
    public Text? PickupText;
    public int PickupGemValue = 5;
    [NoClone] public IGemBubblePage? m_ParentPage;
    public bool m_AlreadyPickedUp;

    protected override void Start()
    {
        if (MoveAnimator != null)
        {
            // Bubbles drift out of step with each other.
            MoveAnimator.speed = Engine.Random.Range(0.9f, 1f);
            var state = MoveAnimator.GetCurrentAnimatorStateInfo(0);
            // Replays the current state from a random point of its cycle: 0.25 starts a quarter of
            // the way in.
            if (!string.IsNullOrEmpty(state.Name)) MoveAnimator.Play(state.Name, 0, Engine.Random.Range(0f, 1f));
        }
        if (Visual != null) Visual.SetActive(true);
        if (PickUpParticleSystem != null) PickUpParticleSystem.GameObject.SetActive(false);
        if (PickupText != null) PickupText.GameObject.SetActive(false);
    }

    public void PickUp()
    {
        if (m_AlreadyPickedUp) return;
        // Set before paying, so a second tap during the effects returns early and adds nothing.
        m_AlreadyPickedUp = true;
        PlayerController.Instance?.scoring.AddToSoftCurrency(PickupGemValue);
        // The page gets the same amount that was just added to the currency, keeping its tally in
        // step.
        m_ParentPage?.AddBubbleGems(PickupGemValue);
        if (PickUpParticleSystem != null)
        {
            PickUpParticleSystem.GameObject.SetActive(true);
            PickUpParticleSystem.Play();
        }
        if (Visual != null) Visual.SetActive(false);
        if (PickupText != null)
        {
            PickupText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "+ {0}", PickupGemValue);
            PickupText.GameObject.SetActive(true);
        }
        Invoke(nameof(HideText), 0.5f);
    }

    /// <summary>
    /// Called by name half a second after the pick-up.
    /// </summary>
    public void HideText()
    {
        if (PickupText != null) PickupText.GameObject.SetActive(false);
    }
}

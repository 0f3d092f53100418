/*
 * Decides in Awake whether the chest stays in the level, then waits for the player's collider to
 * enter its trigger. Collecting swaps the visuals, latches _didCollect and announces the chest
 * through the gameplay events.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>A treasure chest on the track; it is there only when the chest manager offers one in this level.</summary>
public sealed class ChestCollect : Behaviour
{
    private const string ReadyToOpen = "ReadyToOpen";
    private const string ChestOpens = "ChestOpens";

    public ParticleSystem? CollectFX;
    public Animator? ChestAnim;
    public GameObject? ChestRoot;
    public Collider? ChestCollider;
    public LevelAnimation? openAnim;
    public bool _didCollect;

    protected override void Awake()
    {
        var manager = ChestCollectManager.Instance;
        // A missing manager counts as no offer, so the chest is removed then too.
        if (manager == null || !manager.IsAvailable())
        {
            Destroy(GameObject);
            // Leaves before the setup below, so a chest being destroyed is not shown or armed.
            return;
        }
        if (ChestRoot != null) ChestRoot.SetActive(true);
        if (ChestCollider != null) ChestCollider.Enabled = true;
        LevelObjects.SetTrigger(ChestAnim, ReadyToOpen);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Entries outside play, or by anything without the player tag, leave the chest
        // collectable.
        if (_didCollect || !LevelObjects.IsPlaying || !other.CompareTag(LevelObjects.PlayerTag)) return;
        if (CollectFX != null) CollectFX.Play();
        if (ChestRoot != null) ChestRoot.SetActive(false);
        if (ChestCollider != null) ChestCollider.Enabled = false;
        // Stops a second collection even when ChestCollider is unset and nothing was disabled
        // above.
        _didCollect = true;
        LevelObjects.SetTrigger(ChestAnim, ChestOpens);
        if (openAnim != null) openAnim.Play();
        ActionsController.Instance.gameplayEvents.SendonCollectChestInGame();
    }
}

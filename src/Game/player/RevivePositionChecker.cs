using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Player;

/// <summary>
/// While the run is live, samples the character's position every <see cref="TimeBetweenUpdates"/> seconds
/// and keeps the latest safe one (ground ahead, no blade or lava close in front) with the pole length there.
/// </summary>
public class RevivePositionChecker : Behaviour
{
    public Character? m_Character;
    public bool ShowInEditor = true;
    public float TimeBetweenUpdates = 0.1f;
    public float m_TimeSinceLastUpdate;
    public float CheckDistance = 8f;
    public bool m_UseRevivePosition;

    public Vector3 RevivePosition { get; set; }
    public float RevivePoleScale { get; set; } = 1f;

    [NoClone] private readonly RaycastHit[] hits = new RaycastHit[16];

    public void ActivateRevive() => m_UseRevivePosition = true;

    public void Reset()
    {
        RevivePosition = Vector3.Zero;
        RevivePoleScale = 1f;
        m_UseRevivePosition = false;
    }

    public bool HasValidReviveData() => RevivePosition != Vector3.Zero && RevivePoleScale != 0f;

    public bool CanUseReviveData() => m_UseRevivePosition && HasValidReviveData();

    protected override void Update()
    {
        if (!RemoteConfigsLoader.ReviveConfig.isEnable) return;
        m_TimeSinceLastUpdate += Time.DeltaTime;
        if (m_TimeSinceLastUpdate < TimeBetweenUpdates) return;
        m_TimeSinceLastUpdate = 0f;
        var pc = PlayerController.Instance;
        if (m_Character == null && pc != null) m_Character = pc.character;
        if (pc == null || pc.state != PlayerState.Playing || m_Character == null) return;
        var t = m_Character.Transform;
        if (CohortAccess.Current.finishType != FinishTypes.FinishType2)
        {
            var lm = GameManager.Instance?.levelManager;
            if (lm != null && t.Position.Y < lm.FinishLayerOffsetPos) return;
        }
        if (CheckRevivePosition(t.Position, t.Forward, t.Up, t.Right))
        {
            RevivePosition = t.Position;
            RevivePoleScale = m_Character.CurrentPoleScale;
        }
    }

    /// <summary>Safe: ground under every probe 0, 2, 4 … short of the check distance, and no blade, lava or barrier ahead.</summary>
    public bool CheckRevivePosition(Vector3 position, Vector3 forward, Vector3 up, Vector3 right)
    {
        float len = CohortAccess.Current.groundCheckerDistance;
        for (float d = 0f; d < CheckDistance; d += 2f)
        {
            var origin = position + up * 0.5f + forward * d;
            if (!Physics.Raycast(origin, -up, len, Character.NotBodyMask, QueryTriggerInteraction.Ignore)) return false;
        }
        int n = Physics.SphereCastNonAlloc(position + up * 0.5f, 2f, forward, hits, CheckDistance, Physics.AllLayers, QueryTriggerInteraction.UseGlobal);
        for (int i = 0; i < n; i++)
        {
            var c = hits[i].Collider;
            // Barriers kill on touch: a spot just before one would revive straight into it.
            if (c != null && (c.CompareTag("PoleCutter") || c.CompareTag("EatPoleLava") || c.CompareTag("Obstacle"))) return false;
        }
        return true;
    }
}

using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Poles;

/// <summary>
/// A pole piece: a pickup on the track, the pole in the character's hands, or a piece that fell after a cut.
/// Its length is its local scale along y (the "pole scale"); the mesh is long along its own y axis.
/// </summary>
public class Pole : Behaviour
{
    /// <summary>Pole scale a pickup adds (or takes away when its colour is wrong); set per pickup in the level templates.</summary>
    public float scaleToAdd;

    /// <summary>Score raised when the piece is added to the pole in hand.</summary>
    public int scoreToGive = 1;

    [Serialize] private PlayerColors poleColor = PlayerColors.None;

    [NoClone] private Rigidbody? rb;
    [NoClone] private Collider? col;

    /// <summary>Fell off the pole after a cut; never added to a pole again.</summary>
    public bool isDroppedPole;

    public bool isInHand;

    /// <summary>May still collect or be collected.</summary>
    public bool isActivePole = true;

    [NoClone] private bool isFollowingThePlayer;
    [NoClone] private bool _didCollect;
    [NoClone] private bool isScalingDown;
    [NoClone] private float scaleDownTime;
    [NoClone] private Vector3 startScale;

    [NoClone] private bool isEatingPole;
    [NoClone] private Transform? eatPoleLeft;
    [NoClone] private Transform? eatPoleRight;
    [NoClone] private float eatPoleSpeed;

    public bool didCollect => _didCollect;

    public PlayerColors PoleColor => poleColor;

    /// <summary>The piece's own rigid body; pickups have one, pieces in hand none.</summary>
    public Rigidbody? Body => rb;

    public Collider? PoleCollider => col;

    public Vector3 LeftPoint => Transform.Position - Transform.Up * (GetRealScale(GameObject).Y / 2f);
    public Vector3 RightPoint => Transform.Position + Transform.Up * (GetRealScale(GameObject).Y / 2f);

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        col = GetComponent<Collider>();
        isActivePole = true;
    }

    protected override void Start()
    {
        // The pole in hand takes its look from the mechanic, which sets it right after the copy is made.
        if (isInHand) return;
        var rend = GetComponent<Renderer>();
        if (rend == null) return;
        if (poleColor == PlayerColors.None)
        {
            var mat = PoleMaterials.Default;
            if (mat != null) rend.SharedMaterial = mat;
            return;
        }
        var colorMat = PoleMaterials.ForColour(poleColor);
        if (colorMat != null) rend.SharedMaterial = colorMat;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var pc = PlayerController.Instance;
        if (!isActivePole || pc == null || pc.state != PlayerState.Playing || _didCollect) return;
        if (other.CompareTag("Player"))
        {
            isFollowingThePlayer = true;
            Collect();
            return;
        }
        if (!other.CompareTag("Pole")) return;
        var otherPole = other.GetComponent<Pole>();
        if (otherPole == null || !otherPole.isActivePole) return;
        isFollowingThePlayer = false;
        // Only a pickup goes away here; the pole in hand meeting a pickup is not collected.
        if (TryCollect()) Destroy(GameObject);
    }

    /// <summary>Collects a pickup: it shrinks away and the pole in hand grows (or shrinks for a wrong colour).</summary>
    public void Collect() => TryCollect();

    private bool TryCollect()
    {
        if (rb == null) return false;
        _didCollect = true;
        Destroy(rb);
        rb = null;
        isScalingDown = true;
        scaleDownTime = Time.GameTime;
        startScale = Transform.LocalScale;

        var pc = PlayerController.Instance;
        var play = ActionsController.Instance.gameplayEvents;
        var cohort = DesignData.LoadedCohort;
        if (pc != null && !pc.HasPole && cohort != null && cohort.isColorSwithCohort && PoleLevel.IsBossLevel)
            play.SendonForceChangeColor(poleColor);

        var playerColor = pc != null ? pc.PlayerColor : PlayerColors.None;
        if (playerColor == poleColor)
        {
            play.SendOnCollectPole(this);
            return true;
        }
        play.SendOnRemovePole(scaleToAdd);
        if (pc != null) PoleLevel.PlayEffect(DesignData.ReferencesSettings.hitWrongColor, pc.Position);
        return true;
    }

    /// <summary>Takes the piece into the hand: no body of its own any more, and solid so it meets blades and rails.</summary>
    public void PutInHand()
    {
        if (rb == null) return;
        Destroy(rb);
        rb = null;
        isInHand = true;
        if (col != null) col.IsTrigger = false;
        GameObject.Layer = PoleFakeBreakMechanic.PoleInHandLayer;
    }

    public void DeactivatePole() => isActivePole = false;

    /// <summary>For a dropped pole still on lava: the two particle objects ride its ends while it keeps shrinking.</summary>
    public void SetEatPoleParticles(Transform _eatPoleLeft, Transform _eatPoleRight, float _eatPoleSpeed)
    {
        eatPoleLeft = _eatPoleLeft;
        eatPoleRight = _eatPoleRight;
        eatPoleSpeed = _eatPoleSpeed;
        isEatingPole = true;
        _eatPoleLeft.SetParent(Transform, true);
        _eatPoleRight.SetParent(Transform, true);
    }

    /// <summary>Called by the mechanics when they give the piece a new body or take it away.</summary>
    internal void SetBody(Rigidbody? body) => rb = body;

    internal void SetCollider(Collider? collider) => col = collider;

    protected override void Update()
    {
        if (isScalingDown) ScaleDownStep();
        if (isEatingPole) EatStep();
    }

    private void ScaleDownStep()
    {
        var cohort = DesignData.LoadedCohort;
        float time = cohort?.poleAnimScaleDownTime ?? 0f;
        float t = MathF.Min(1f, LinearRamp.Progress(Time.GameTime, scaleDownTime, time));
        Transform.LocalScale = Vector3.Lerp(startScale, Vector3.Zero, t);
        var pc = PlayerController.Instance;
        if (isFollowingThePlayer && pc != null)
        {
            var target = pc.Position + Vector3.UnitY * (Transform.LocalScale.Y / 2f) + pc.Forward * 0.5f;
            float step = (cohort?.poleMagnetSpeed ?? 0f) * Time.DeltaTime;
            Transform.Position = MoveTowards(Transform.Position, target, step);
            if (t >= 1f && Vector3.Distance(Transform.Position, target) <= 0.1f) Destroy(GameObject);
            return;
        }
        if (t >= 1f) Destroy(GameObject);
    }

    private void EatStep()
    {
        var s = Transform.LocalScale;
        s.Y -= eatPoleSpeed * Time.DeltaTime;
        Transform.LocalScale = s;
        if (eatPoleLeft != null) eatPoleLeft.Position = LeftPoint;
        if (eatPoleRight != null) eatPoleRight.Position = RightPoint;
        if (s.Y <= 0f)
        {
            isEatingPole = false;
            Destroy(GameObject);
        }
    }

    internal static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var d = target - current;
        float len = d.Length();
        if (len <= maxDistance || len < 1e-9f) return target;
        return current + d / len * maxDistance;
    }

    /// <summary>Local scale times the mesh's bounds size: y is the real length in world units (unparented).</summary>
    public static Vector3 GetRealScale(GameObject _obj)
    {
        var mesh = _obj.GetComponent<MeshFilter>()?.SharedMesh;
        var size = mesh != null ? mesh.Bounds.Size : Vector3.One;
        return _obj.Transform.LocalScale * size;
    }
}

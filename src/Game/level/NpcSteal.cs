using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Levels;

/// <summary>
/// A thief: once the character has passed it on its own layer it chases, snatches a piece of the pole and
/// runs off with it to a point behind the character, where it vanishes. It waits while the character holds
/// no pole. The pole knocks it over from the front; a blade or an obstacle destroys it and it leaves a coin.
/// </summary>
public sealed class NpcSteal : NpcBase, IBuiltAhead
{
    /// <summary>Where the stolen piece is held.</summary>
    public Transform? poleContainer;
    public bool didSteal;
    /// <summary>Where the thief runs: the character while chasing, a point behind it after the steal.</summary>
    public Vector3 runToPosition;
    public bool followPlayer = true;

    private const float ArriveDistance = 0.2f;

    /// <summary>The piece it will run off with, copied switched off when its layer is built.</summary>
    [NoClone] private GameObject? sparePiece;

    protected override void FixedUpdate()
    {
        var pc = Player;
        if (pc == null || pc.character == null) return;
        if (pc.state != PlayerState.Playing)
        {
            if (pc.state == PlayerState.AfterPlaying && active)
            {
                active = false;
                LevelObjects.SetBool(anim, "Run", false);
            }
            return;
        }
        if (!IsGrounded())
        {
            if (active)
            {
                active = false;
                FreeBody();
            }
            PushDown();
            return;
        }
        if (!canCheckForFollow && !active) return;
        bool front = IsPlayerInFront(pc);
        if (canCheckForFollow && !active)
        {
            if (front)
            {
                LevelObjects.SetBool(anim, "Run", true);
                active = true;
                runToPosition = pc.Position;
            }
            if (!active) return;
        }
        if (followPlayer && !pc.character.HasPole) return;
        float speed = front ? Cohort.npcBehindPlayerSpeed : Cohort.npcSpeed;
        if (followPlayer) runToPosition = pc.Position;
        else
        {
            speed = Cohort.npcStealRunSpeed;
            if (HorizontalDistance(Transform.Position, runToPosition) < ArriveDistance)
            {
                Destroy(GameObject);
                return;
            }
        }
        if (rb != null)
        {
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }
        RunToward(runToPosition, speed);
    }

    private static float HorizontalDistance(Vector3 a, Vector3 b)
    {
        var d = a - b;
        d.Y = 0f;
        return d.Length();
    }

    protected override void OnCollisionEnter(Collision collision) => Contact(OtherOf(collision));
    protected override void OnCollisionStay(Collision collision) => Contact(OtherOf(collision));

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || !LevelObjects.IsPlaying) return;
        if (other.CompareTag(ObstacleTag)) DestroyWithCoin(true);
        else Contact(other);
    }

    // The pole in hand is a trigger volume: its touch arrives here.
    protected override void OnTriggerStay(Collider other)
    {
        if (other != null && IsPoleInHand(other)) Contact(other);
    }

    private void Contact(Collider other)
    {
        var pc = Player;
        if (other == null || pc == null || pc.state != PlayerState.Playing) return;
        if (other.CompareTag(LevelObjects.PoleTag))
        {
            if (!IsPoleInHand(other) || didSteal || !canCheckForFollow || IsPlayerInFront(pc)) return;
            active = false;
            LevelObjects.SetBool(anim, "Fall", true);
            canCheckForFollow = false;
            if (Record is { } r) r.knocked++;
        }
        else if (other.CompareTag(LevelObjects.PlayerTag))
        {
            if (!active || didSteal) return;
            didSteal = true;
            LevelObjects.SetTrigger(anim, "Steal");
        }
        else if (other.CompareTag(CutterTag) && !IsPlayerInFront(pc))
        {
            PopParticles();
            DestroyWithCoin(true);
        }
        else if (other.CompareTag(ThiefTag) && canCheckForFollow)
        {
            LevelObjects.SetBool(anim, "Run", true);
            active = true;
        }
    }

    /// <summary>The steal animation has ended: the piece is in the thief's hands and it runs off.</summary>
    public void Steal()
    {
        var pc = Player;
        if (pc == null || pc.character == null) return;
        var ch = pc.character;
        runToPosition = pc.Position - ch.Forward * 3f + ch.Right * Engine.Random.Range(-3, 3);
        TakePiece();
        followPlayer = false;
        float value = Cohort.npcStealValue;
        if (Record is { } r) r.poleStolen += MathF.Min(value, pc.CurrentPoleScale);
        ActionsController.Instance.gameplayEvents.SendOnRemovePole(value);
    }

    /// <summary>A short copy of the pole in the thief's hands: it has no body and no collider, so nothing can take or cut it.</summary>
    private void TakePiece()
    {
        BuildAhead();
        var piece = sparePiece;
        if (piece == null) return;
        sparePiece = null;
        piece.SetActive(true);
        if (piece.GetComponent<Pole>() is { } pole)
        {
            pole.isActivePole = false;
            pole.isInHand = false;
        }
        piece.Layer = GameObject.Layer;
    }

    /// <summary>Copies the piece ahead, so a steal in the middle of the run switches it on instead of cloning the template.</summary>
    public void BuildAhead()
    {
        if (sparePiece != null || poleContainer == null) return;
        var t = DesignData.ReferencesSettings.polePrefab;
        if (t == null || !t.IsSet) return;
        var proto = Templates.Load(t.path);
        if (proto == null) return;
        var piece = GameObject.InstantiateInactive(proto, poleContainer.Position, poleContainer.Rotation, poleContainer);
        var tr = piece.Transform;
        tr.LocalPosition = Vector3.Zero;
        tr.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var s = proto.Transform.LocalScale;
        tr.LocalScale = new Vector3(s.X, 0.2f, s.Z);
        if (piece.GetComponent<Rigidbody>() is { } body) DestroyImmediate(body);
        if (piece.GetComponent<Collider>() is { } col) DestroyImmediate(col);
        piece.GetComponent<PoleMesh>()?.BuildParts();
        sparePiece = piece;
    }
}

using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Player;

/// <summary>
/// Rails built as pairs of "GroundPole" pieces the pole physically rests on. In the air, three sphere sweeps
/// along and below the pole find the rails: contacts on both sides catch them, one side only tears the pole
/// away (unless a "RailExtension" is touched), none while riding ends the ride with the pole kept.
/// </summary>
public class RailCheckType_1 : RailCheckController
{
    [NoClone] private readonly RaycastHit[] sweepA = new RaycastHit[32];
    [NoClone] private readonly RaycastHit[] sweepB = new RaycastHit[32];
    [NoClone] private readonly RaycastHit[] sweepC = new RaycastHit[32];
    [NoClone] private readonly List<RailContact> contacts = new(8);
    [NoClone] private readonly List<Collider> vanished = new(4);
    [NoClone] private GameObject? railExtension;

    /// <summary>The contacts of the last rail check (for tests and effects).</summary>
    public IReadOnlyList<RailContact> Contacts => contacts;

    /// <summary>
    /// Rails are looked at before every physics step, at the pose the ground check has just seen. Checked
    /// only at frames, the moment between the rails' end and the landing (when the ride ends) can fall
    /// between two frames at a low frame rate, and the character would land still riding; and the push off
    /// a rail piece would follow the frame rate.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (!Playing || chRef == null) return;
        if (RunOverRail()) return;
        if (!chRef.IsGrounded && canCheckForRail) CheckForRailCollision();
    }

    /// <summary>Standing on a rail piece pushes the character off it, sideways away from the rail.</summary>
    public bool RunOverRail()
    {
        if (chRef == null || !chRef.IsGrounded) return false;
        if (!chRef.CastGround(out var hit) || hit.Collider == null || !hit.Collider.CompareTag("GroundPole")) return false;
        bool railOnLeft = Transform.InverseTransformPoint(hit.Collider.Transform.Position).X < 0f;
        var dir = railOnLeft ? Transform.Right : -Transform.Right;
        if (rb) rb!.AddForce(dir * Cohort.characterOnPoleImpulse, ForceMode.Impulse);
        return true;
    }

    public void CheckForRailCollision()
    {
        var pc = Player;
        if (pc == null || moveMech == null || chRef == null) return;
        var leftEnd = pc.LeftPointPole;
        var rightEnd = pc.RightPointPole;
        float r = 0.5f * Transform.LocalScale.X;
        var right = pc.Right;
        var down = pc.Down;
        int nA = Physics.SphereCastNonAlloc(leftEnd, r, right, sweepA, Vector3.Distance(leftEnd, rightEnd), Character.NotPoleMask, QueryTriggerInteraction.Ignore);
        int nB = Physics.SphereCastNonAlloc(leftEnd + Vector3.UnitY, r, down, sweepB, 1f, Character.NotPoleMask, QueryTriggerInteraction.Ignore);
        int nC = Physics.SphereCastNonAlloc(rightEnd + Vector3.UnitY, r, down, sweepC, 1f, Character.NotPoleMask, QueryTriggerInteraction.Ignore);

        leftHit = rightHit = null;
        contactGp = null;
        atleastOneOnEachSide = isOnLeft = isOnRight = false;
        contacts.Clear();
        railExtension = null;

        for (int i = 0; i < nA; i++)
        {
            var h = sweepA[i];
            if (h.Collider == null) continue;
            if (h.Collider.CompareTag("GroundPole"))
            {
                if (h.Point == Vector3.Zero)
                {
                    // Began inside this rail: its points come from the downward sweeps at the tips.
                    bool added = AddMatching(sweepB, nB, h.Collider) | AddMatching(sweepC, nC, h.Collider);
                    if (!added) contacts.Add(new RailContact(h.Collider, h.Point));
                }
                else if (!ContainsCollider(contacts, h.Collider))
                {
                    contacts.Add(new RailContact(h.Collider, h.Point));
                    SetIsOnLeftRight(h);
                }
            }
            else if (h.Collider.CompareTag("RailExtension")) railExtension = h.Collider.GameObject;
        }
        AddGroundPoles(sweepB, nB);
        AddGroundPoles(sweepC, nC);

        atleastOneOnEachSide = isOnLeft && isOnRight;
        if (atleastOneOnEachSide) FindNearestSides();
        if (leftHit != null && rightHit != null) SetRailBounds(pc.CheckOnX);
        Decide();

        var refs = DesignData.ReferencesSettings;
        if (Cohort.adEnableRailSparkParticles && HasTemplate(refs.railSparkParticles))
            UpdateRailParticles(contacts, !moveMech.startExitRailAnim);
    }

    private bool AddMatching(RaycastHit[] sweep, int n, Collider collider)
    {
        bool added = false;
        for (int i = 0; i < n; i++)
        {
            var h = sweep[i];
            if (h.Collider != collider || ContainsCollider(contacts, h.Collider)) continue;
            contacts.Add(new RailContact(h.Collider, h.Point));
            SetIsOnLeftRight(h);
            added = true;
        }
        return added;
    }

    private void AddGroundPoles(RaycastHit[] sweep, int n)
    {
        for (int i = 0; i < n; i++)
        {
            var h = sweep[i];
            if (h.Collider == null || !h.Collider.CompareTag("GroundPole") || ContainsCollider(contacts, h.Collider)) continue;
            contacts.Add(new RailContact(h.Collider, h.Point));
            SetIsOnLeftRight(h);
        }
    }

    public static bool ContainsCollider(List<RailContact> _list, Collider _col)
    {
        for (int i = 0; i < _list.Count; i++)
            if (_list[i].Collider == _col) return true;
        return false;
    }

    /// <summary>Which side of the character a contact is on (a contact without a point counts for both).</summary>
    public void SetIsOnLeftRight(RaycastHit hit)
    {
        contactGp = hit.Collider.GetComponentInParent<GroundPole>();
        float localX = Transform.InverseTransformPoint(hit.Point).X;
        if (!isOnLeft) isOnLeft = localX <= 0f || hit.Point.X == 0f;
        if (!isOnRight) isOnRight = localX >= 0f || hit.Point.X == 0f;
    }

    private void FindNearestSides()
    {
        float bestLeft = float.MaxValue, bestRight = float.MaxValue;
        for (int i = 0; i < contacts.Count; i++)
        {
            var local = Transform.InverseTransformPoint(contacts[i].Point);
            float d = local.Length();
            if (local.X < 0f)
            {
                if (d <= bestLeft) { bestLeft = d; leftHit = contacts[i].Collider.Transform; }
            }
            else if (d <= bestRight) { bestRight = d; rightHit = contacts[i].Collider.Transform; }
        }
    }

    /// <summary>The space between the two nearest rails, handed to the mechanic to keep the character in.</summary>
    private void SetRailBounds(bool lateralIsX)
    {
        var lp = leftHit!.Position;
        var rp = rightHit!.Position;
        float d = lateralIsX ? rp.X - lp.X : rp.Z - lp.Z;
        var centre = Transform.Position;
        if (lateralIsX) centre.X = lp.X + d / 2f;
        else centre.Z = lp.Z + d / 2f;
        var size = Vector3.Abs(Transform.InverseTransformDirection(Vector3.UnitX)) * MathF.Abs(d);
        moveMech!.railBounds = new Bounds(centre, size);
    }

    private void Decide()
    {
        var mech = moveMech!;
        var events = ActionsController.Instance.gameplayEvents;
        int n = contacts.Count;
        bool bothSides = isOnLeft && isOnRight;
        if (n >= 2 && bothSides)
        {
            if (!mech.IsOnRail && contactGp != null) events.SendOnRailEnable(true, contactGp);
            return;
        }
        if (n >= 1)
        {
            if (railExtension != null) return;
            var c = Cohort;
            if (mech.IsOnRail && c.enableSlowMoRailFall)
            {
                Time.TimeScale = c.slowmoRailFallSpeed;
                Invoke(nameof(ResetTime), c.slowMoRailFallTime);
            }
            mech.startExitRailAnim = true;
            UpdateRailParticles(contacts, false);
            events.SendOnDropPole();
            events.SendOnRailEnable(false, null);
            return;
        }
        if (mech.IsOnRail)
        {
            groundPoleColliders.Clear();
            ClearRailParticles();
            mech.startExitRailAnim = true;
            events.SendOnRailEnable(false, null);
        }
    }

    // ---- contacts while playing ----

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!Playing) return;
        if (!IsRail(collision)) canCheckForRail = true;
        if (collision.Collider == null || !collision.GameObject.CompareTag("PoleStopper") || moveMech == null) return;
        moveMech.startExitRailAnim = true;
        var events = ActionsController.Instance.gameplayEvents;
        events.SendOnDropPole();
        events.SendOnRailEnable(false, null);
    }

    protected override void OnCollisionStay(Collision collision)
    {
        if (Playing && !IsRail(collision)) canCheckForRail = true;
    }

    /// <summary>
    /// The rails just jumped off are still touched for a step or two: that is no landing, and re-arming on it
    /// would catch them again at once and swallow the jump.
    /// </summary>
    private static bool IsRail(Collision collision) => collision.Collider != null && collision.GameObject.CompareTag("GroundPole");

    // ---- sparks ----

    private static bool HasTemplate(TemplateRef? t) => t != null && !string.IsNullOrEmpty(t.path);

    /// <summary>One spark per touched rail at the contact; sparks of rails no longer touched go.</summary>
    public void UpdateRailParticles(List<RailContact> _gpHits, bool _didLostPole)
    {
        var refs = DesignData.ReferencesSettings;
        var pc = Player;
        for (int i = 0; i < _gpHits.Count; i++)
        {
            var h = _gpHits[i];
            var p = h.Point;
            if (!h.HasPoint && pc != null && pc.character != null)
                p = Transform.InverseTransformPoint(h.Collider.Transform.Position).X < 0f ? pc.LeftPointPole : pc.RightPointPole;
            if (railParticles.TryGetValue(h.Collider, out var spark))
            {
                if (spark != null) spark.Transform.Position = p + Transform.Right * 0.2f;
                continue;
            }
            if (!HasTemplate(refs.railSparkParticles)) continue;
            var go = TakeSpark(refs.railSparkParticles.path);
            if (go == null) continue;
            go.Transform.Position = p;
            go.Transform.LocalRotation = Quaternion.Identity;
            Play(go, true);
            railParticles[h.Collider] = go;
        }

        vanished.Clear();
        foreach (var kv in railParticles)
            if (!ContainsCollider(_gpHits, kv.Key)) vanished.Add(kv.Key);
        bool losePoleFx = pc != null && pc.character != null && pc.HasPole && _didLostPole
                          && Cohort.enableLosePoleRailParticles && HasTemplate(refs.losePoleOnRailParticles);
        foreach (var key in vanished)
        {
            var spark = railParticles[key];
            if (losePoleFx && spark != null)
            {
                var root = GameManager.Instance?.levelManager?.LevelTransform;
                var fx = Templates.Instantiate(refs.losePoleOnRailParticles.path, spark.Transform.Position, Quaternion.Identity, root);
                Play(fx, true);
            }
            ReturnSpark(spark);
            railParticles.Remove(key);
        }
    }

    public void ClearRailParticles()
    {
        foreach (var kv in railParticles) ReturnSpark(kv.Value);
        railParticles.Clear();
    }

    // Sparks come and go at every rail touched: they are kept in a pool named after their template.
    [NoClone] private string? sparkPool;

    private GameObject? TakeSpark(string path)
    {
        var proto = Templates.Load(path);
        if (proto == null) return null;
        sparkPool = path;
        ObjectPool.CreatePool(path, proto, 0, limited: false);
        var go = ObjectPool.GetInstance(path);
        go?.Transform.SetParent(Transform, false);
        return go;
    }

    private void ReturnSpark(GameObject? spark)
    {
        if (spark == null) return;
        if (sparkPool != null) ObjectPool.FreeInstance(sparkPool, spark);
        else Destroy(spark);
    }
}

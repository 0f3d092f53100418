/*
 * Answers questions about a spawned character and carries out what happens to it from outside.
 * Most queries and the win, death and climb calls pass to the movement and pole parts that Start
 * installs, with fallback values while a part is absent. The layer and cutter probes cast rays
 * into the hits buffer, which the runner push check also uses, so results must be read before the
 * next probe. Invincibility, fever and magnet handlers are subscribed in Awake and change the
 * flags or attach the magnet.
 */
using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Player;

// Death and win, the queries others ask, power-ups and the still model for previews.
public partial class Character
{
    public Vector3 Right => Transform.Right;
    public Vector3 Forward => Transform.Forward;
    public Vector3 Up => Transform.Up;

    /// <summary>
    /// Without a movement part the character counts as grounded, yet not as on a rail.
    /// </summary>
    public bool IsGrounded => moveMech == null || moveMech.IsGrounded;
    public bool IsOnRail => moveMech != null && moveMech.IsOnRail;
    public bool IsInvincible => _isInvincible;

    public bool HasPole => poleMech != null && poleMech.HasPole;
    public Vector3 LeftPointPole => poleMech != null ? poleMech.LeftPolePoint : Vector3.Zero;
    public Vector3 RightPointPole => poleMech != null ? poleMech.RightPolePoint : Vector3.Zero;
    public float CurrentPoleScale => poleMech != null ? poleMech.GetPoleScale() : 0f;
    public float PoleTextureOffset => poleMech != null ? poleMech.PoleTextureOffset : 0f;
    /// <summary>
    /// Without a pole part both cut scales fall back to the cohort's starting scale, while the
    /// current scale above falls back to 0.
    /// </summary>
    public float LastPoleScaleAfterCut => poleMech != null ? poleMech.LastPoleScaleAfterCut : Cohort.poleMechStartScale;
    public float LastPoleScaleBeforeCut => poleMech != null ? poleMech.LastPoleScaleBeforeCut : Cohort.poleMechStartScale;

    /// <summary>Called by the player controller when the level is lost.</summary>
    public void OnDie(DieType type)
    {
        if (poleMech != null) poleMech.Die(type);
        if (moveMech != null) moveMech.Die(type);
        var refs = DesignData.ReferencesSettings;
        var c = Cohort;
        var root = GameManager.Instance?.levelManager?.LevelTransform;
        if (type == DieType.Lava)
        {
            // Only the model is hidden; the character object stays active and its transform still
            // places the effect below.
            if (visual != null) visual.GameObject.SetActive(false);
            if (c.enableVisualOnLavaDie) SpawnAtYaw(refs.visualOnLavaDie, root);
        }
        else if (type == DieType.Fall && c.adenableFallDieText)
        {
            var texts = DesignData.Settings.fallDieText;
            var go = SpawnAtYaw(refs.fallDieText, root);
            if (go != null && texts.Length > 0) FloatingText.Show(go, texts[Engine.Random.Range(0, texts.Length)]);
        }
    }

    private GameObject? SpawnAtYaw(TemplateRef? t, Transform? parent) => SpawnAtYaw(t, parent, Transform);

    /// <summary>A copy of the template at the character, turned to its yaw; the template keeps its own pitch and roll.</summary>
    internal static GameObject? SpawnAtYaw(TemplateRef? t, Transform? parent, Transform at)
    {
        if (t == null || string.IsNullOrEmpty(t.path)) return null;
        var proto = Templates.Load(t.path);
        if (proto == null) return null;
        var own = proto.Transform.LocalEulerAngles;
        // Only yaw comes from the character: a template at pitch 90, yaw 45, roll 0 and a
        // character at yaw 30 give 90, 30, 0.
        var rot = Euler.ToQuaternion(own.X, at.EulerAngles.Y, own.Z);
        return GameObject.Instantiate(proto, at.Position, rot, parent);
    }

    public void OnWin()
    {
        if (moveMech != null) moveMech.Win();
        if (Cohort.adEnablePoleDropOnLevelWin && poleMech != null) poleMech.OnWin();
    }

    /// <summary>
    /// Like <see cref="SpawnAtYaw(TemplateRef?, Transform?, Transform)"/> for an effect that plays often: the copy comes
    /// from a pool named after the template and its clip puts it back when it ends.
    /// </summary>
    internal static GameObject? SpawnPooledAtYaw(TemplateRef? t, Transform at)
    {
        if (t == null || string.IsNullOrEmpty(t.path)) return null;
        var proto = Templates.Load(t.path);
        if (proto == null) return null;
        var own = proto.Transform.LocalEulerAngles;
        var rot = Euler.ToQuaternion(own.X, at.EulerAngles.Y, own.Z);
        ObjectPool.CreatePool(t.path, proto, 0, limited: false);
        var go = ObjectPool.GetInstance(t.path, at.Position, rot);
        // The template path is the pool's name, and the copy is told it so that it can go back to
        // the same pool. Only a clip marked destroyOnEnd gets the name.
        if (go != null && go.GetComponent<EffectAnimation>() is { destroyOnEnd: true } anim) anim.poolName = t.path;
        return go;
    }

    /// <summary>The layer under the character: the first hit of a long ray down whose collider sits in a layer.</summary>
    public Layer? TouchingLayer
    {
        get
        {
            // The ray starts half the character's height scale above its position, 0.5 units at
            // scale 1, so it does not begin level with the ground.
            var origin = Transform.Position + Vector3.UnitY * (Transform.LocalScale.Y * 0.5f);
            int n = Physics.RaycastNonAlloc(origin, -Transform.Up, hits, 100f, NotBodyMask, QueryTriggerInteraction.Ignore);
            for (int i = 0; i < n; i++)
            {
                var l = hits[i].Collider.GetComponentInParent<Layer>();
                if (l != null) return l;
            }
            return null;
        }
    }

    /// <summary>The touched layer, looked up at most once a frame; a change of layer kind is announced.</summary>
    public Layer? LightLayerCheck
    {
        get
        {
            float now = Time.TimeSinceLevelStart;
            if (now <= _lastLayerCheck) return _lastLayer;
            // The time is stored before the event goes out, so a handler that reads this property
            // at the same moment gets the previous layer instead of a second cast.
            _lastLayerCheck = now;
            var layer = TouchingLayer;
            if (layer != null && _lastLayer != null && layer.layerCreationType != _lastLayer.layerCreationType)
                ActionsController.Instance.gameplayEvents.SendOnNewLayerTouched(layer);
            // A miss keeps the last layer, so a gap between two layers of one kind announces
            // nothing, while a different kind after the gap does. The first layer found is stored
            // without an announcement.
            if (layer != null) _lastLayer = layer;
            return _lastLayer;
        }
    }

    /// <summary>A blade right ahead of the character's middle (1.5 units).</summary>
    public bool HasCutterInFront(out GameObject? hitObj)
    {
        var origin = Transform.Position + Vector3.UnitY * (Transform.LocalScale.Y * 0.5f);
        int n = Physics.RaycastNonAlloc(origin, Forward, hits, 1.5f, NotBodyMask, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < n; i++)
        {
            var c = hits[i].Collider;
            // Other colliders are skipped rather than ending the search, so a blade behind one
            // still counts within the reach.
            if (c == null || !c.CompareTag("PoleCutter")) continue;
            hitObj = c.GameObject;
            return true;
        }
        hitObj = null;
        return false;
    }

    public float AttachNpcValue()
    {
        // The value from before the raise is returned, while DetachNpcValue returns the lowered
        // one, so the two mirror each other unless a limit cuts in. With hold speed 1.5, step 0.5
        // and maximum 3, attaching returns 1.5 and stores 2; detaching then returns 1.5.
        float v = currentNpcHoldSpeed;
        currentNpcHoldSpeed = MathF.Min(currentNpcHoldSpeed + Cohort.multiNpcAttachIncreaseSpeed, Cohort.npcAttachMaxSpeed);
        return v;
    }

    public float DetachNpcValue()
    {
        currentNpcHoldSpeed = MathF.Max(0f, currentNpcHoldSpeed - Cohort.multiNpcAttachIncreaseSpeed);
        return currentNpcHoldSpeed;
    }

    public void StartJump()
    {
        // Start normally has the handler ready but switched off; adding one here covers a jump
        // requested before that. Begin is called before the handler is enabled.
        var handler = jumpHandler ?? GameObject.AddComponent<PoleJumpHandler>();
        handler.Begin();
        handler.Enabled = true;
    }

    public void DoClimb()
    {
        if (_railCheckController != null) _railCheckController.Enabled = false;
        if (moveMech != null)
        {
            // Disabling stops the part's own updates, but the direct DoClimb call still reaches
            // it.
            moveMech.Enabled = false;
            moveMech.DoClimb();
        }
        // With this component off, its ground casts, runner push check and fall-out check stop as
        // well.
        Enabled = false;
    }

    public void EndClimb() => moveMech?.EndClimb();
    public void FallHeadFirst() => moveMech?.FallHeadFirst();

    public void SetVisualRotation(Vector3 rot)
    {
        if (visual != null) visual.LocalEulerAngles = rot;
    }

    // ---- power-ups ----

    private void OnCollectInvincibility(InvincibilityPowerUp powerUp, bool enable)
    {
        if (enable)
        {
            _isInvincible = true;
            _lastInvincibilityPowerUP = powerUp;
        }
        else if (powerUp == _lastInvincibilityPowerUP)
        {
            // Only the latest power-up can end the effect. If A starts, then B, the end of A is
            // ignored and the end of B clears the flag.
            _lastInvincibilityPowerUP = null;
            _isInvincible = false;
        }
    }

    private void OnFever(bool on)
    {
        _isInvincible = on;
        inFever = on;
    }

    private void OnCollectMagnetItem()
    {
        var t = DesignData.ReferencesSettings.magnetItemMech;
        if (t == null || string.IsNullOrEmpty(t.path)) return;
        // Pooled: a pickup comes often enough that a fresh copy each time is garbage in the middle of the run.
        var proto = Templates.Load(t.path);
        if (proto == null) return;
        ObjectPool.CreatePool(t.path, proto, 0, limited: false);
        var go = ObjectPool.GetInstance(t.path);
        if (go == null) return;
        // A pooled copy may carry the place of its last use, so it is parented to the character
        // and its local position is reset.
        go.Transform.SetParent(Transform, false);
        go.Transform.LocalPosition = Vector3.Zero;
        if (go.GetComponent<MagnetItemMechanic>() is { } mech) mech.poolName = t.path;
    }

    private void OnStartMagnetEffect()
    {
        if (m_MagnetEffect != null) m_MagnetEffect.Activate(RemoteConfigsLoader.MagnetConfig.effectDuration);
    }

    // ---- previews and debug ----

    /// <summary>Turns this copy into a still model for the skin pop-ups.</summary>
    public void TransformThisToPlaceholderVisual()
    {
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        Transform.LocalScale = Vector3.One;
        int ui = Layers.NameToLayer("UI");
        foreach (var r in GetComponentsInChildren<MeshRenderer>(true)) r.GameObject.Layer = ui;
        // The rest of the method still runs after this call. Joints are removed before the bodies
        // they connect, and each body is made kinematic first so that physics no longer moves it.
        Destroy(this);
        foreach (var j in GetComponentsInChildren<CharacterJoint>(true)) Destroy(j);
        foreach (var b in GetComponentsInChildren<Rigidbody>(true))
        {
            b.IsKinematic = true;
            Destroy(b);
        }
        foreach (var c in GetComponentsInChildren<Collider>(true)) Destroy(c);
        var a = GetComponent<Animator>();
        if (a != null)
        {
            // The animator is kept, with the pole flag lowered so that the model does not pose as
            // if holding one.
            a.SetBool("HasPole", false);
            a.SetFloat("RunStrafe", 1f);
        }
    }

    public void DebugHideCharacter()
    {
        bool hide = SavedData.Instance.debugHideCharacter;
        var t = DesignData.ReferencesSettings.hideCharacterSprite;
        bool hasSprite = t != null && !string.IsNullOrEmpty(t.path);
        // The sprite is created the first time hiding is on, and later calls just toggle it. With
        // no sprite configured, the model is still hidden.
        if (hide && hasSprite && debugHideObj == null)
        {
            debugHideObj = Templates.Instantiate(t!.path, Transform);
            if (debugHideObj != null) debugHideObj.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        }
        if (visual != null) visual.GameObject.SetActive(!hide);
        if (debugHideObj != null) debugHideObj.SetActive(hide);
    }
}

using System.Numerics;

namespace Skyrail.Engine;

/// <summary>
/// Project-wide physics settings and scene queries. Settings go back to their defaults when a fresh engine
/// host is created, so the game applies its own at boot. Queries see component changes at once and
/// transform moves after the next step (or <see cref="SyncTransforms"/>).
/// </summary>
public static class Physics
{
    public const int IgnoreRaycastLayer = 1 << Layers.IgnoreRaycast;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    // Settings and query buffers belong to the current host, as does its world.
    private static PhysicsSettings S => EngineHost.Current.physics;

    public static Vector3 Gravity
    {
        get => S.gravity;
        set
        {
            S.gravity = value;
            PhysicsWorld.Existing?.SetGravity(value);
        }
    }

    internal static Vector3 GravityValue => S.gravity;

    /// <summary>Whether queries with <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers.</summary>
    public static bool QueriesHitTriggers { get => S.queriesHitTriggers; set => S.queriesHitTriggers = value; }

    /// <summary>When set, every query first pushes moved transforms into the simulation.</summary>
    public static bool AutoSyncTransforms { get => S.autoSyncTransforms; set => S.autoSyncTransforms = value; }

    /// <summary>Makes layers <paramref name="layer1"/> and <paramref name="layer2"/> pass through each other (or not).</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (GetIgnoreLayerCollision(layer1, layer2) == ignore) return;
        if (ignore)
        {
            S.ignoreMatrix[layer1] |= 1u << layer2;
            S.ignoreMatrix[layer2] |= 1u << layer1;
        }
        else
        {
            S.ignoreMatrix[layer1] &= ~(1u << layer2);
            S.ignoreMatrix[layer2] &= ~(1u << layer1);
        }
        PhysicsWorld.Existing?.CollisionMatrixChanged();
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return LayersIgnore(layer1, layer2);
    }

    internal static bool LayersIgnore(int a, int b) => ((S.ignoreMatrix[a] >> b) & 1u) != 0;

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), "Layers are 0 to 31.");
    }

    /// <summary>Pushes moved transforms into the simulation now instead of at the next step.</summary>
    public static void SyncTransforms()
    {
        var w = PhysicsWorld.Existing;
        if (w == null) return;
        w.FlushPending();
        w.SyncTransforms();
    }

    /// <summary>
    /// Builds at load the shapes of the switched-off colliders under root (a part of the level to be
    /// switched on later), so switching it on during play makes fewer new objects.
    /// </summary>
    public static void PrepareShapes(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        PhysicsWorld.Get().PrepareStatics(root);
    }

    /// <summary>Managed bytes the physics library's own step has allocated in this host so far: what play
    /// allocates there is told apart from the game's and the engine's own.</summary>
    public static long LibraryStepAllocatedBytes => PhysicsWorld.Get().LibraryStepBytes;

    /// <summary>Creates the world and compiles the simulation's code paths (the first step is costly). Call at load.</summary>
    public static void WarmUp() => PhysicsWorld.Get();

    // ---- Rays ----

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The nearest hit along the ray. A collider the ray starts inside is not hit.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = PhysicsWorld.Existing;
        if (w != null) return w.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);
        hitInfo = default;
        return false;
    }

    /// <summary>Every hit along the ray, nearest first, one per collider.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = PhysicsWorld.Existing;
        if (w == null) return Array.Empty<RaycastHit>();
        var buffer = S.allHits ??= new RaycastHit[64];
        int n = w.RaycastAll(origin, direction, buffer, maxDistance, layerMask, queryTriggerInteraction, out int total);
        if (total > n)
        {
            buffer = S.allHits = new RaycastHit[total * 2];
            n = w.RaycastAll(origin, direction, buffer, maxDistance, layerMask, queryTriggerInteraction, out _);
        }
        var result = buffer.AsSpan(0, n).ToArray();
        Array.Clear(buffer, 0, n);
        return result;
    }

    /// <summary>Hits along the ray into <paramref name="results"/>, nearest first; returns how many were written.
    /// When there are more hits than room, the nearest ones are kept.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        var w = PhysicsWorld.Existing;
        return w == null ? 0 : w.RaycastAll(origin, direction, results, maxDistance, layerMask, queryTriggerInteraction, out _);
    }

    // ---- Sphere sweeps ----

    /// <summary>The first collider a sphere moving along the direction touches. A collider the sphere starts in
    /// is reported with distance 0, point Vector3.Zero and the normal facing back along the sweep.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = PhysicsWorld.Existing;
        if (w != null) return w.SphereCast(origin, radius, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);
        hitInfo = default;
        return false;
    }

    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = PhysicsWorld.Existing;
        if (w == null) return Array.Empty<RaycastHit>();
        var buffer = S.allHits ??= new RaycastHit[64];
        int n = w.SphereCastAll(origin, radius, direction, buffer, maxDistance, layerMask, queryTriggerInteraction, out int total);
        if (total > n)
        {
            buffer = S.allHits = new RaycastHit[total * 2];
            n = w.SphereCastAll(origin, radius, direction, buffer, maxDistance, layerMask, queryTriggerInteraction, out _);
        }
        var result = buffer.AsSpan(0, n).ToArray();
        Array.Clear(buffer, 0, n);
        return result;
    }

    /// <summary>Every collider the sweep touches into <paramref name="results"/>, nearest first; returns the count.</summary>
    public static int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        var w = PhysicsWorld.Existing;
        return w == null ? 0 : w.SphereCastAll(origin, radius, direction, results, maxDistance, layerMask, queryTriggerInteraction, out _);
    }

    // ---- Overlaps ----

    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = PhysicsWorld.Existing;
        if (w == null) return Array.Empty<Collider>();
        while (true)
        {
            var buffer = S.overlapBuffer;
            int n = w.OverlapSphere(position, radius, buffer, layerMask, queryTriggerInteraction, false);
            if (n < buffer.Length)
            {
                var result = buffer.AsSpan(0, n).ToArray();
                Array.Clear(buffer, 0, n);
                return result;
            }
            S.overlapBuffer = new Collider[buffer.Length * 4];
        }
    }

    /// <summary>Colliders overlapping the sphere into <paramref name="results"/>; returns how many were written.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        var w = PhysicsWorld.Existing;
        return w == null ? 0 : w.OverlapSphere(position, radius, results, layerMask, queryTriggerInteraction, false);
    }

    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = PhysicsWorld.Existing;
        if (w == null) return false;
        int n = w.OverlapSphere(position, radius, S.checkOne, layerMask, queryTriggerInteraction, true);
        S.checkOne[0] = null!;
        return n > 0;
    }
}

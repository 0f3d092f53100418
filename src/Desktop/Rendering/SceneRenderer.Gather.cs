/*
 * Turns the scene's mesh renderers into instanced batches for one frame. Gather culls each
 * renderer, adds its matrix to a batch shared by mesh and material, to a shadow batch shared by
 * mesh, or to a transparent batch of its own, then copies the matrices into the instance buffer
 * and records where each batch starts. RecycleTransparent has to empty the transparent list
 * between two Gather calls, because Gather only appends to it.
 */
using System.Numerics;
using Raylib_cs;
using Skyrail.Engine;
using Mesh = Skyrail.Engine.Mesh;
using Material = Skyrail.Engine.Material;

namespace Skyrail.Desktop.Rendering;

/// <summary>Sorting the frame's mesh renderers into batches: culled against the view and the sun's box.</summary>
internal sealed partial class SceneRenderer
{
    private void Gather(Camera cam, bool shadows)
    {
        opaque.Clear();
        shadowCasters.Clear();
        instances.Begin();
        // Batches outlive the frame and only their counts restart. A zero count also tells
        // OpaqueBatch and ShadowBatch that this is the batch's first use in the frame.
        foreach (var b in opaqueByKey.Values) b.Count = 0;
        foreach (var b in shadowByMesh.Values) b.Count = 0;

        var camPos = cam.Transform.Position;
        var renderers = RenderScene.MeshRenderers;
        for (int i = 0; i < renderers.Length; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            var mat = r.SharedMaterial;
            if (mesh == null || mat == null || (cam.CullingMask & (1 << r.Layer)) == 0) continue;
            var world = r.Transform.LocalToWorldMatrix;
            var bounds = mesh.Bounds.Transformed(world);
            // Tested before the view, because a caster outside the picture can still throw a
            // shadow into it. The test uses the bounds of the full mesh even when a proxy is drawn
            // in its place.
            if (shadows && r.CastShadows && !mat.Transparent && Frustum.Intersects(lightPlanes, bounds))
                ShadowBatch(mesh.ShadowProxy ?? mesh)?.Add(world);
            if (!Frustum.Intersects(viewPlanes, bounds)) continue;
            if (mat.Transparent)
            {
                var gpu = resources.Mesh(mesh);
                if (gpu == null) continue;
                var t = spareBatches.Count > 0 ? spareBatches.Pop() : new DrawBatch();
                t.Mesh = mesh; t.Material = mat; t.Gpu = gpu; t.Count = 0; t.ReceiveShadows = r.ReceiveShadows;
                // One step of RenderQueue lowers the key by 1e6, the squared distance of 1000
                // units, so the queue outweighs distance in smaller scenes.
                t.SortDistance = Vector3.DistanceSquared(bounds.Center, camPos) - mat.RenderQueue * 1e6f;
                t.Add(world);
                transparent.Add(t);
                continue;
            }
            var batch = OpaqueBatch(mesh, mat, r.ReceiveShadows);
            batch?.Add(world);
        }

        // Lay every batch's matrices out in one upload.
        foreach (var b in opaqueByKey.Values)
        {
            if (b.Count == 0) continue;
            // First is the batch's offset in the shared buffer: batches of 3 and 2 instances start
            // at 0 and 3. The matrices must be added straight after it is read, so that each run
            // stays contiguous.
            b.First = instances.Count;
            for (int k = 0; k < b.Count; k++) instances.Add(b.Matrices[k]);
            opaque.Add(b);
            b.LastUsedFrame = frame;
        }
        foreach (var b in shadowByMesh.Values)
        {
            if (b.Count == 0) continue;
            b.First = instances.Count;
            for (int k = 0; k < b.Count; k++) instances.Add(b.Matrices[k]);
            shadowCasters.Add(b);
            b.LastUsedFrame = frame;
        }
        foreach (var t in transparent)
        {
            t.First = instances.Count;
            instances.Add(t.Matrices[0]);
        }
        if ((frame & 255) == 0) PruneBatches();
    }

    private DrawBatch? OpaqueBatch(Mesh mesh, Material mat, bool receive)
    {
        if (!opaqueByKey.TryGetValue((mesh, mat), out var b))
        {
            var gpu = resources.Mesh(mesh);
            if (gpu == null) return null;
            b = new DrawBatch { Mesh = mesh, Material = mat, Gpu = gpu };
            opaqueByKey[(mesh, mat)] = b;
        }
        else if (b.Count == 0)
        {
            // Refresh once per frame: the mesh data may have changed.
            var gpu = resources.Mesh(mesh);
            if (gpu == null) return null;
            b.Gpu = gpu;
        }
        // The flag belongs to the whole batch: the first renderer sets it, and one receiver among
        // the rest turns it on for all of them.
        if (b.Count == 0) b.ReceiveShadows = receive;
        else b.ReceiveShadows |= receive;
        return b;
    }

    /// <summary>
    /// Keyed by mesh alone, so casters with different materials share one batch.
    /// </summary>
    private DrawBatch? ShadowBatch(Mesh mesh)
    {
        if (!shadowByMesh.TryGetValue(mesh, out var b))
        {
            var gpu = resources.Mesh(mesh);
            if (gpu == null) return null;
            b = new DrawBatch { Mesh = mesh, Gpu = gpu };
            shadowByMesh[mesh] = b;
        }
        else if (b.Count == 0)
        {
            var gpu = resources.Mesh(mesh);
            if (gpu == null) return null;
            b.Gpu = gpu;
        }
        return b;
    }

    private readonly List<(Mesh, Material)> staleKeys = new();
    private readonly List<Mesh> staleMeshes = new();

    // Batches of materials or meshes no longer drawn are dropped so their references do not pile up.
    private void PruneBatches()
    {
        // Runs every 256 frames, so an idle batch goes after 601 to 856 frames. Keys are collected
        // first to avoid changing a dictionary while walking it.
        staleKeys.Clear();
        foreach (var (k, b) in opaqueByKey) if (frame - b.LastUsedFrame > 600) staleKeys.Add(k);
        foreach (var k in staleKeys) opaqueByKey.Remove(k);
        staleMeshes.Clear();
        foreach (var (k, b) in shadowByMesh) if (frame - b.LastUsedFrame > 600) staleMeshes.Add(k);
        foreach (var k in staleMeshes) shadowByMesh.Remove(k);
    }

    private void RecycleTransparent()
    {
        // The references are cleared so that a pooled batch does not keep a dead mesh alive, which
        // would stop GpuResources from freeing its GPU copy.
        foreach (var t in transparent) { t.Material = null; t.Mesh = null!; t.Gpu = null!; spareBatches.Push(t); }
        transparent.Clear();
    }
}

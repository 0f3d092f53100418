using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Tests.Levels;

/// <summary>Moves a kinematic body at a constant velocity each physics step.</summary>
internal sealed class ScriptedMover : Behaviour
{
    public Vector3 Velocity;

    protected override void FixedUpdate()
    {
        var rb = GetComponent<Rigidbody>();
        if (rb != null) rb.MovePosition(rb.Position + Velocity * Time.FixedDeltaTime);
    }
}

/// <summary>Builders for trigger scenes: a player controller in a given state and scripted colliders.</summary>
internal static class TriggerScene
{
    public static PlayerController Player(PlayerState state = PlayerState.Playing)
    {
        var pc = new GameObject("PlayerController").AddComponent<PlayerController>();
        PlayerController.Instance = pc;
        pc.state = state;
        return pc;
    }

    /// <summary>A kinematic box collider with a tag, optionally moving.</summary>
    public static GameObject Mover(string tag, Vector3 position, Vector3 size, Vector3 velocity = default, bool trigger = false)
    {
        var go = new GameObject(tag + "Mover") { Tag = tag };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        var rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        go.AddComponent<ScriptedMover>().Velocity = velocity;
        return go;
    }

    /// <summary>A static trigger box carrying a component.</summary>
    public static T Zone<T>(Vector3 position, Vector3 size, string? tag = null) where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name) { Tag = tag ?? "Untagged" };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return go.AddComponent<T>();
    }
}

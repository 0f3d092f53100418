"""The character's animator controller: parameters the game sets, poses (sine waves or keyed curves per
bone and property) and the layers of states that blend them. The game's code sets the parameters
("RunStrafe", "IsGrounded", "OnRail", …); the bone names are the character templates' node names."""


def param(name, kind, default=False):
    p = {"name": name, "type": kind}
    if default:
        p["defaultBool"] = True
    return p


def wave(bone, prop, base=None, amplitude=None, amp=None, freq=None, phase=None):
    """base + amplitude × sin(2π × (frequency × t + phase)); a channel without amplitude holds base."""
    c = {"bone": bone, "property": prop}
    if base is not None:
        c["base"] = base
    a = amplitude if amplitude is not None else amp
    if a is not None:
        c["amplitude"] = a
        c["frequency"] = freq
    if phase is not None:
        c["phase"] = phase
    return c


def curve(bone, prop, *keys):
    """Keys [normalised time, value] over the pose's length."""
    return {"bone": bone, "property": prop, "keys": [list(k) for k in keys]}


def pose(name, length, loop, channels):
    return {"name": name, "length": length, "loop": loop, "channels": channels}


def go(destination, duration, *conditions, exit_time=None):
    """A transition; a condition "X" needs parameter X set, "!X" needs it clear."""
    t = {"destination": destination, "duration": duration,
         "conditions": [{"parameter": c.lstrip("!"), "mode": "IfNot" if c.startswith("!") else "If"} for c in conditions]}
    if exit_time is not None:
        t["hasExitTime"] = True
        t["exitTime"] = exit_time
    return t


def state(name, pose_name=None, transitions=None, behaviours=None):
    s = {"name": name}
    if pose_name:
        s["pose"] = pose_name
    if behaviours:
        s["behaviours"] = behaviours
    if transitions:
        s["transitions"] = transitions
    return s


def blend(name, parameter, motions, transitions=None):
    s = {"name": name, "blendParameter": parameter, "motions": [{"threshold": t, "pose": p} for t, p in motions]}
    if transitions:
        s["transitions"] = transitions
    return s


def layer(name, default, states, mask=None, additive=False, weight=None, any_state=None):
    l = {"name": name}
    if mask:
        l["mask"] = mask
    if additive:
        l["additive"] = True
        l["weight"] = weight
    l["defaultState"] = default
    l["states"] = states
    if any_state:
        l["anyStateTransitions"] = any_state
    return l


PARAMETERS = [
    param("RunStrafe", "Float"),
    param("IsGrounded", "Bool", default=True),
    param("OnRail", "Bool"),
    param("Stumble", "Bool"),
    param("Climbing", "Bool"),
    param("DownThrust", "Bool"),
    param("HasPole", "Bool"),
    param("PushNpc", "Bool"),
    param("RunOnLava", "Bool"),
    param("Celebrate", "Bool"),
    param("Win", "Trigger"),
    param("WinStop", "Trigger"),
    param("Landing", "Trigger"),
    param("DownThrustTrigger", "Trigger"),
    param("CollectPole", "Trigger"),
    param("Lean", "Float"),
]

POSES = [
    pose("Idle", 2.0, True, [
        wave("spine", "RotX", 2, 2, freq=1),
        wave("arm_L", "RotZ", -6, 2, freq=1),
        wave("arm_R", "RotZ", 6, -2, freq=1),
        wave("forearm_L", "RotX", -10),
        wave("forearm_R", "RotX", -10),
        wave("hips", "PosY", amp=0.01, freq=2),
    ]),
    pose("Run", 0.5, True, [
        wave("leg_L", "RotX", -5, 45, freq=1),
        wave("leg_R", "RotX", -5, 45, freq=1, phase=0.5),
        wave("shin_L", "RotX", 35, 30, freq=1, phase=0.75),
        wave("shin_R", "RotX", 35, 30, freq=1, phase=0.25),
        wave("arm_L", "RotX", amp=35, freq=1, phase=0.5),
        wave("arm_R", "RotX", amp=35, freq=1),
        wave("forearm_L", "RotX", -70),
        wave("forearm_R", "RotX", -70),
        wave("spine", "RotX", 10),
        wave("spine", "RotY", amp=6, freq=1),
        wave("hips", "PosY", amp=0.05, freq=2, phase=0.25),
        wave("head", "RotX", -6),
    ]),
    pose("Fall", 0.6, True, [
        wave("leg_L", "RotX", -30, 15, freq=1),
        wave("leg_R", "RotX", 10, 15, freq=1, phase=0.5),
        wave("shin_L", "RotX", 50),
        wave("shin_R", "RotX", 40),
        wave("arm_L", "RotZ", -110, 20, freq=2),
        wave("arm_R", "RotZ", 110, 20, freq=2, phase=0.5),
        wave("spine", "RotX", -5),
        wave("head", "RotX", -10),
    ]),
    pose("Hang", 1.6, True, [
        wave("leg_L", "RotX", -42, 10, freq=1),
        wave("leg_R", "RotX", -34, 10, freq=1, phase=0.1),
        wave("shin_L", "RotX", 62, 8, freq=1, phase=0.2),
        wave("shin_R", "RotX", 55, 8, freq=1, phase=0.3),
        wave("spine", "RotX", -6, 3, freq=1),
        wave("head", "RotX", -8),
    ]),
    pose("Stumble", 0.55, False, [
        curve("spine", "RotX", [0, 0], [0.3, 40], [1, 0]),
        curve("head", "RotX", [0, 0], [0.3, 20], [1, 0]),
        curve("leg_L", "RotX", [0, 0], [0.3, -50], [1, 0]),
        curve("leg_R", "RotX", [0, 0], [0.3, 30], [1, 0]),
        curve("shin_R", "RotX", [0, 0], [0.3, 60], [1, 0]),
        curve("hips", "PosY", [0, 0], [0.3, -0.15], [1, 0]),
    ]),
    pose("Push", 0.7, True, [
        wave("spine", "RotX", 28),
        wave("head", "RotX", -20),
        wave("leg_L", "RotX", -25, 25, freq=1),
        wave("leg_R", "RotX", 5, 25, freq=1, phase=0.5),
        wave("shin_L", "RotX", 30, 20, freq=1, phase=0.75),
        wave("shin_R", "RotX", 30, 20, freq=1, phase=0.25),
        wave("arm_L", "RotX", -85),
        wave("arm_R", "RotX", -85),
        wave("hips", "PosY", -0.08),
    ]),
    pose("Win", 0.7, True, [
        curve("hips", "PosY", [0, 0], [0.5, 0.35], [1, 0]),
        curve("leg_L", "RotX", [0, 0], [0.5, -40], [1, 0]),
        curve("leg_R", "RotX", [0, 0], [0.5, -40], [1, 0]),
        curve("shin_L", "RotX", [0, 0], [0.5, 70], [1, 0]),
        curve("shin_R", "RotX", [0, 0], [0.5, 70], [1, 0]),
        wave("spine", "RotX", -6),
        wave("head", "RotX", -15),
    ]),
    pose("WinStop", 1.2, True, [
        wave("spine", "RotX", -4, 3, freq=1),
        wave("hips", "PosY", amp=0.03, freq=2),
        wave("head", "RotY", amp=15, freq=1),
    ]),
    pose("Landing", 0.3, False, [
        curve("hips", "PosY", [0, 0], [0.35, -0.2], [1, 0]),
        curve("leg_L", "RotX", [0, 0], [0.35, -40], [1, 0]),
        curve("leg_R", "RotX", [0, 0], [0.35, -40], [1, 0]),
        curve("shin_L", "RotX", [0, 0], [0.35, 70], [1, 0]),
        curve("shin_R", "RotX", [0, 0], [0.35, 70], [1, 0]),
        curve("spine", "RotX", [0, 0], [0.35, 20], [1, 0]),
    ]),
    pose("Climb", 0.8, True, [
        wave("leg_L", "RotX", -40, 30, freq=1),
        wave("leg_R", "RotX", -40, 30, freq=1, phase=0.5),
        wave("shin_L", "RotX", 60),
        wave("shin_R", "RotX", 60),
        wave("spine", "RotX", 15),
    ]),
    # Head first: the whole body pitches down from the hips, the legs trail and the head looks ahead.
    pose("Dive", 0.4, True, [
        wave("hips", "RotX", 45),
        wave("spine", "RotX", 30),
        wave("head", "RotX", -45),
        wave("leg_L", "RotX", -25, 4, freq=2.5),
        wave("leg_R", "RotX", -20, 4, freq=2.5, phase=0.5),
        wave("arm_L", "RotX", -150),
        wave("arm_R", "RotX", -150),
    ]),
    pose("HoldPole", 0.5, True, [
        wave("arm_L", "RotX", -55, 4, freq=2),
        wave("arm_R", "RotX", -55, 4, freq=2),
        wave("arm_L", "RotZ", -8),
        wave("arm_R", "RotZ", 8),
        wave("forearm_L", "RotX", -35),
        wave("forearm_R", "RotX", -35),
    ]),
    pose("HangArms", 1.6, True, [
        wave("arm_L", "RotX", -20),
        wave("arm_R", "RotX", -20),
        wave("arm_L", "RotZ", -6),
        wave("arm_R", "RotZ", 6),
        wave("forearm_L", "RotX", -140),
        wave("forearm_R", "RotX", -140),
    ]),
    pose("Cheer", 0.7, True, [
        wave("arm_L", "RotX", -165, 8, freq=1),
        wave("arm_R", "RotX", -165, 8, freq=1, phase=0.5),
        wave("arm_L", "RotZ", -25),
        wave("arm_R", "RotZ", 25),
        wave("forearm_L", "RotX", -10),
        wave("forearm_R", "RotX", -10),
    ]),
    pose("LeanLeft", 1, True, [
        wave("spine", "RotZ", 14),
        wave("hips", "RotZ", 5),
        wave("head", "RotZ", -8),
    ]),
    pose("LeanNone", 1, True, [
    ]),
    pose("LeanRight", 1, True, [
        wave("spine", "RotZ", -14),
        wave("hips", "RotZ", -5),
        wave("head", "RotZ", 8),
    ]),
]

LAYER_BASE = layer("Base", default="Locomotion", states=[
    blend("Locomotion", "RunStrafe", [(0, "Idle"), (1, "Run")], [
        go("Fall", 0.15, "!IsGrounded"),
        go("Push", 0.15, "PushNpc"),
        go("DiveTap", 0.05, "DownThrustTrigger"),
    ]),
    state("Fall", "Fall", [
        go("Landing", 0.05, "IsGrounded"),
    ]),
    state("Hang", "Hang", [
        go("Fall", 0.15, "!OnRail", "!IsGrounded"),
        go("Locomotion", 0.15, "!OnRail", "IsGrounded"),
    ]),
    state("Stumble", "Stumble", [
        go("Locomotion", 0.1, exit_time=1.0),
    ], behaviours=["StumbleBehaviour"]),
    state("Push", "Push", [
        go("Locomotion", 0.2, "!PushNpc"),
        go("Fall", 0.15, "!IsGrounded"),
    ]),
    state("Landing", "Landing", [
        go("Locomotion", 0.1, exit_time=1.0),
    ]),
    state("Win", "Win", behaviours=["CelebrateBehaviour"]),
    state("WinStop", "WinStop"),
    state("Climb", "Climb", [
        go("Fall", 0.15, "!Climbing"),
    ]),
    state("Dive", "Dive", [
        go("Fall", 0.1, "!DownThrust", "!IsGrounded"),
        go("Locomotion", 0.1, "!DownThrust", "IsGrounded"),
    ]),
    state("DiveTap", "Dive", [
        go("Locomotion", 0.1, exit_time=1.0),
    ]),
], any_state=[
    go("Win", 0.15, "Win"),
    go("WinStop", 0.2, "WinStop"),
    go("Hang", 0.12, "OnRail"),
    go("Climb", 0.15, "Climbing"),
    go("Dive", 0.1, "DownThrust"),
    go("Stumble", 0.05, "Stumble"),
    go("Landing", 0.05, "Landing"),
])

LAYER_ARMS = layer("Arms", mask=["arm_L", "forearm_L", "arm_R", "forearm_R"], default="Free", states=[
    state("Free"),
    state("Hold", "HoldPole"),
    state("HangArms", "HangArms"),
    state("Cheer", "Cheer"),
], any_state=[
    go("Cheer", 0.2, "Celebrate"),
    go("HangArms", 0.12, "OnRail", "!Celebrate"),
    go("Hold", 0.15, "HasPole", "!OnRail", "!Celebrate"),
    go("Free", 0.2, "!HasPole", "!OnRail", "!Celebrate"),
])

LAYER_LEAN = layer("Lean", additive=True, weight=1, default="Lean", states=[
    blend("Lean", "Lean", [(-1, "LeanLeft"), (0, "LeanNone"), (1, "LeanRight")]),
])


def controller():
    return {"name": "Character", "parameters": PARAMETERS, "poses": POSES, "layers": [LAYER_BASE, LAYER_ARMS, LAYER_LEAN]}

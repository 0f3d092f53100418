"""The runners on the track: smaller rivals of the character built on the same jointed body, without its ragdoll,
in their own colours, and their animator controller ("Run", "Fall", "Attach", "Steal")."""

from animator import curve, go, layer, param, pose, state, wave
from cast import c, hair, ninja

# How much smaller than the character a runner is drawn.
SCALE = 0.82
# The thief's hand scales its stolen piece so that it reads from the chase camera.
PIECE_SCALE = 2.0

RIVALS = {
    # name: (proportions and colours, tag, physics layer, component)
    "Npc": (c(1, 1, 0.32, hair, ("#E9B995", "#2B2B2B", "#3FA34D", "#2A4D2E", "#1E1E1E")), "NPC", 13, "Npc"),
    "NpcSteal": (c(0.95, 0.95, 0.3, ninja, ("#D8A07A", "#F2C12E", "#6A2C91", "#3A1B52", "#F2C12E")), "Npc", 14, "NpcSteal"),
}


def strip_ragdoll(n):
    """The runner's bones carry no bodies, colliders or joints: one capsule on the root is its whole body."""
    comps = [x for x in n.get("components", []) if x["type"] not in ("Rigidbody", "BoxCollider", "SphereCollider", "CharacterJoint")]
    out = {k: v for k, v in n.items() if k not in ("components", "children")}
    if comps:
        out["components"] = comps
    if "children" in n:
        out["children"] = [strip_ragdoll(ch) for ch in n["children"]]
    return out


def find(n, name):
    if n.get("name") == name:
        return n
    for ch in n.get("children", []):
        hit = find(ch, name)
        if hit:
            return hit
    return None


def rival(name, build_character):
    """A runner template from the character builder's body."""
    look, tag, phys_layer, component = RIVALS[name]
    body = build_character(name, look)
    visual = strip_ragdoll(find(body, "visual"))
    visual["scale"] = [SCALE, SCALE, SCALE]
    fields = {"type": component}
    if component == "NpcSteal":
        forearm = find(visual, "forearm_R")
        forearm["children"].append({"name": "poleContainer", "position": [0, -0.3, 0.04],
                                    "scale": [round(PIECE_SCALE / SCALE, 3)] * 3})
        fields["poleContainer"] = {"$ref": "visual/hips/spine/arm_R/forearm_R/poleContainer"}
    # Taller than the drawn body: the pole in hand passes at 1.45, over the small runner's head.
    h = 1.75
    return {
        "name": name,
        "tag": tag,
        "layer": phys_layer,
        "components": [
            {"type": "Rigidbody", "Mass": 5, "Constraints": "FreezeRotation", "Interpolation": "Interpolate"},
            {"type": "CapsuleCollider", "Center": [0, round(h / 2, 3), 0], "Radius": 0.3, "Height": h},
            {"type": "Animator", "controllerPath": "Animators/Npc"},
            fields,
        ],
        "children": [visual],
    }


RUN_LEGS = [
    wave("leg_L", "RotX", -5, 45, freq=1),
    wave("leg_R", "RotX", -5, 45, freq=1, phase=0.5),
    wave("shin_L", "RotX", 35, 30, freq=1, phase=0.75),
    wave("shin_R", "RotX", 35, 30, freq=1, phase=0.25),
    wave("hips", "PosY", amp=0.05, freq=2, phase=0.25),
]

POSES = [
    pose("Idle", 1.2, True, [
        wave("spine", "RotX", 4, 3, freq=1),
        wave("arm_L", "RotZ", -14, 4, freq=1),
        wave("arm_R", "RotZ", 14, -4, freq=1),
        wave("head", "RotY", amp=20, freq=0.5),
        wave("hips", "PosY", amp=0.02, freq=2),
    ]),
    pose("Run", 0.42, True, RUN_LEGS + [
        wave("arm_L", "RotX", amp=40, freq=1, phase=0.5),
        wave("arm_R", "RotX", amp=40, freq=1),
        wave("forearm_L", "RotX", -75),
        wave("forearm_R", "RotX", -75),
        wave("spine", "RotX", 16),
        wave("head", "RotX", -10),
    ]),
    # Swept over by the pole: thrown on its back.
    pose("Knocked", 1.3, False, [
        curve("hips", "RotX", [0, 0], [0.2, -85], [1, -85]),
        curve("hips", "PosY", [0, 0], [0.2, -0.72], [1, -0.72]),
        curve("leg_L", "RotX", [0, 0], [0.2, -35], [1, -20]),
        curve("leg_R", "RotX", [0, 0], [0.2, -10], [1, -5]),
        curve("arm_L", "RotZ", [0, 0], [0.2, -80], [1, -70]),
        curve("arm_R", "RotZ", [0, 0], [0.2, 80], [1, 70]),
        curve("head", "RotX", [0, 0], [0.25, 15], [1, 5]),
    ]),
    pose("StandUp", 0.5, False, [
        curve("hips", "RotX", [0, -85], [1, 0]),
        curve("hips", "PosY", [0, -0.72], [1, 0]),
        curve("leg_L", "RotX", [0, -20], [1, 0]),
        curve("arm_L", "RotZ", [0, -70], [1, 0]),
        curve("arm_R", "RotZ", [0, 70], [1, 0]),
    ]),
    # Hanging on the character: arms round it, leaning back, feet dragging.
    pose("Grab", 0.5, True, [
        wave("leg_L", "RotX", 20, 20, freq=1),
        wave("leg_R", "RotX", 20, 20, freq=1, phase=0.5),
        wave("shin_L", "RotX", 30),
        wave("shin_R", "RotX", 30),
        wave("spine", "RotX", -12, 4, freq=2),
        wave("arm_L", "RotX", -95, 6, freq=2),
        wave("arm_R", "RotX", -95, 6, freq=2, phase=0.5),
        wave("arm_L", "RotZ", 20),
        wave("arm_R", "RotZ", -20),
        wave("head", "RotX", -15),
    ]),
    pose("Steal", 0.35, False, RUN_LEGS + [
        curve("arm_R", "RotX", [0, 0], [0.5, -110], [1, -40]),
        curve("arm_L", "RotX", [0, 0], [0.5, -60], [1, 20]),
        curve("spine", "RotX", [0, 15], [0.5, 30], [1, 10]),
    ]),
    # Running off with the piece held up.
    pose("Carry", 0.38, True, RUN_LEGS + [
        wave("arm_R", "RotX", -150, 8, freq=1),
        wave("forearm_R", "RotX", -20),
        wave("arm_L", "RotX", amp=45, freq=1, phase=0.5),
        wave("forearm_L", "RotX", -75),
        wave("spine", "RotX", 18),
        wave("head", "RotY", amp=25, freq=1),
    ]),
]

PARAMETERS = [param("Run", "Bool"), param("Fall", "Trigger"), param("Attach", "Trigger"), param("Steal", "Trigger")]

LAYER = layer("Base", default="Idle", states=[
    state("Idle", "Idle", [go("Run", 0.12, "Run")]),
    state("Run", "Run", [go("Idle", 0.2, "!Run")]),
    state("Knocked", "Knocked", [go("StandUp", 0.1, exit_time=1.0)]),
    state("StandUp", "StandUp", [go("Run", 0.1, exit_time=1.0)], behaviours=["NpcStandUpBehaviour"]),
    state("Grab", "Grab", [go("Idle", 0.2, "!Run")]),
    state("Steal", "Steal", [go("Carry", 0.08, exit_time=1.0)], behaviours=["NpcStealBehaviour"]),
    state("Carry", "Carry", [go("Idle", 0.2, "!Run")]),
], any_state=[
    go("Knocked", 0.08, "Fall"),
    go("Grab", 0.1, "Attach"),
    go("Steal", 0.06, "Steal"),
])


def controller():
    return {"name": "Npc", "parameters": PARAMETERS, "poses": POSES, "layers": [LAYER]}

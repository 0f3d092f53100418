#!/usr/bin/env python3
"""Writes the characters: their templates (content/Templates/Characters), their materials
(content/Materials/Characters) and the animator they share (content/Animators/Character).
Run from the repository root: python3 tools/make_characters.py

Every character is the same jointed body of primitives, scaled by three proportions (torso, limbs, head),
with its own colours and a head or back piece. The bone names are what the animator drives."""
import json
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(__file__), "characters"))
from animator import controller
from cast import CAST, EYE, EYE_COLOUR, rgba
import rivals

ROOT = "content"
OWNED = ("Templates/Characters", "Materials/Characters", "Animators")


def write(rel, data, compact=False):
    path = os.path.join(ROOT, rel + ".json")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8") as f:
        if compact:
            f.write(json.dumps(data, ensure_ascii=False))
        else:
            json.dump(data, f, indent=1, ensure_ascii=False)
        f.write("\n")


def clean():
    """Drops the files of the folders this script owns, so a character taken out leaves nothing behind."""
    for folder in OWNED:
        base = os.path.join(ROOT, folder)
        for dirpath, _, files in os.walk(base):
            for name in files:
                if name.endswith(".json"):
                    os.remove(os.path.join(dirpath, name))


def r3(x):
    return round(x, 3)


def mesh(name, shape, material, position, scale):
    return {"name": name, "position": position, "scale": scale,
            "components": [{"type": "PrimitiveVisual", "shape": shape, "material": material, "castShadows": True}]}


def box(size, center):
    return collider("BoxCollider", {"Size": size, "Center": center})


def collider(kind, fields):
    """A ragdoll collider: off while the animator drives the bones."""
    c = {"type": kind, "enabled": False}
    c.update(fields)
    return c


def body_part(name, position, mass, collider, joint, children):
    comps = [{"type": "Rigidbody", "Mass": mass, "IsKinematic": True, "Interpolation": "Interpolate"}, collider]
    if joint:
        parent, swing, twist = joint
        comps.append({"type": "CharacterJoint", "ConnectedBody": {"$ref": parent}, "Swing1Limit": swing,
                      "Swing2Limit": swing, "LowTwistLimit": -twist, "HighTwistLimit": twist})
    return {"name": name, "position": position, "components": comps, "children": children}


def arm(side, c, mat):
    s = -1 if side == "L" else 1
    t, limb = c["torso"], c["limbs"]
    a = 0.11 * limb
    return body_part("arm_" + side, [s * r3(0.25 * t), r3(0.4 * t), 0], 2,
                     box([a, 0.6, a], [0, -0.3, 0]), ("visual/hips/spine", 70, 40), [
        mesh("shoulder_" + side, "Sphere", mat("Shirt"), [0, 0, 0], [r3(a * 1.5)] * 3),
        mesh("upperArmMesh_" + side, "Cylinder", mat("Shirt"), [0, -0.15, 0], [r3(a), 0.15, r3(a)]),
        {"name": "forearm_" + side, "position": [0, -0.31, 0], "children": [
            mesh("forearmMesh_" + side, "Cylinder", mat("Skin"), [0, -0.14, 0],
                 [r3(a * 0.9), 0.14, r3(a * 0.9)]),
            mesh("hand_" + side, "Sphere", mat("Skin"), [0, -0.3, 0], [r3(a * 1.15)] * 3),
        ]},
    ])


def leg(side, c, mat):
    s = -1 if side == "L" else 1
    t, limb = c["torso"], c["limbs"]
    return body_part("leg_" + side, [s * r3(0.11 * t), -0.05, 0], 4,
                     box([0.13 * limb, 0.84, 0.13 * limb], [0, -0.42, 0]), ("visual/hips", 50, 30), [
        mesh("thighMesh_" + side, "Cylinder", mat("Pants"), [0, -0.21, 0], [r3(0.13 * limb), 0.21, r3(0.13 * limb)]),
        {"name": "shin_" + side, "position": [0, -0.42, 0], "children": [
            mesh("shinMesh_" + side, "Cylinder", mat("Pants"), [0, -0.2, 0], [r3(0.117 * limb), 0.2, r3(0.117 * limb)]),
            mesh("foot_" + side, "Cube", mat("Shoes"), [0, -0.41, 0.04], [r3(0.143 * limb), 0.08, 0.24]),
        ]},
    ])


def piece(p, mat):
    _, name, shape, part, position, scale = p
    return mesh(name, shape, mat(part), position, scale)


def character(name, c):
    def mat(part):
        return "Characters/%s/%s" % (name, part)

    t, h = c["torso"], c["head"]
    head_shape, (hx, hy, hz) = c["headShape"]
    chest = [r3(0.4 * t), r3(0.46 * t), r3(0.24 * t)]
    head_children = [mesh("headMesh", head_shape, mat("Skin"), [0, 0, 0], [r3(h * hx), r3(h * hy), r3(h * hz)])]
    pieces = c["pieces"](h, t)
    head_children += [piece(p, mat) for p in pieces if p[0] == "head"]
    if c["eyes"]:
        for side, s in (("L", -1), ("R", 1)):
            head_children.append(mesh("eye_" + side, "Sphere", EYE, [s * h * 0.18, h * 0.05, h * 0.46], [0.05, 0.06, 0.03]))
    spine_children = [
        mesh("chestMesh", "Cube", mat("Shirt"), [0, 0.24 * t, 0], chest),
        {"name": "neck_01", "position": [0, chest[1], 0], "children": [
            mesh("neckMesh", "Cylinder", mat("Skin"), [0, 0.04, 0], [0.1, 0.05, 0.1]),
            body_part("head", [0, 0.14, 0], 3, collider("SphereCollider", {"Radius": r3(h / 2)}),
                      ("visual/hips/spine", 30, 20), head_children),
        ]},
        arm("L", c, mat),
        arm("R", c, mat),
    ]
    spine_children += [piece(p, mat) for p in pieces if p[0] == "back"]
    hips = [r3(0.32 * t), 0.22, r3(0.2 * t)]
    hips_node = body_part("hips", [0, 0.95, 0], 8, box(hips, [0, 0, 0]), None, [
        mesh("hipsMesh", "Cube", mat("Pants"), [0, 0, 0], hips),
        body_part("spine", [0, 0.12, 0], 6, box(chest, [0, 0.24 * t, 0]), ("visual/hips", 25, 15), spine_children),
        leg("L", c, mat),
        leg("R", c, mat),
    ])
    return {
        "name": name,
        "tag": "Player",
        "layer": 8,
        "components": [
            # Drawn between physics steps whatever the mechanic: steps and frames do not fall together.
            {"type": "Rigidbody", "Mass": 50, "Constraints": "FreezeRotation", "Interpolation": "Interpolate"},
            {"type": "CapsuleCollider", "Center": [0, 0.9, 0], "Radius": 0.3, "Height": 1.8},
            {"type": "Animator", "controllerPath": "Animators/Character"},
            {"type": "Character", "visual": {"$ref": "visual"}, "poleContainer": {"$ref": "poleContainer"}},
        ],
        "children": [
            {"name": "visual", "children": [hips_node]},
            {"name": "poleContainer", "position": [0, 1.45, 0.45]},
        ],
    }


def main():
    clean()
    write("Materials/" + EYE, {"color": rgba(EYE_COLOUR)}, compact=True)
    for name, c in CAST.items():
        for part, colour in c["colours"].items():
            write("Materials/Characters/%s/%s" % (name, part), {"color": rgba(colour)}, compact=True)
        write("Templates/Characters/" + name, character(name, c))
    write("Animators/Character", controller())
    for name, (look, _, _, _) in rivals.RIVALS.items():
        for part, colour in look["colours"].items():
            write("Materials/Characters/%s/%s" % (name, part), {"color": rgba(colour)}, compact=True)
        write("Templates/Characters/Runners/" + name, rivals.rival(name, character))
    write("Animators/Npc", rivals.controller())


if __name__ == "__main__":
    main()

"""The characters: proportions (torso, limbs and head size; 1 = the Runner), colours per material part, and
the pieces that tell them apart. A piece is (where, name, shape, material part, position, scale): "head"
pieces hang on the head bone, "back" pieces on the spine."""

EYE = "Characters/Eye"
EYE_COLOUR = "#1A1A22"


def rgba(hex_colour):
    """'#RRGGBB' as the material colour [r, g, b, 1], each channel to three decimals."""
    h = hex_colour.lstrip("#")
    return [round(int(h[i:i + 2], 16) / 255, 3) for i in (0, 2, 4)] + [1]


def _r3(x):
    return round(x, 3)


def hair(h, t):
    return [("head", "hairMesh", "Sphere", "Hair", [0, h * 0.18, -h * 0.06], [_r3(h * 1.04), _r3(h * 0.7), _r3(h * 1.02)])]


def backpack(part):
    def pieces(h, t):
        return [("back", "backpack", "Cube", part, [0, 0.26 * t, -(0.12 * t + 0.08)], [_r3(0.3 * t), _r3(0.36 * t), 0.16])]
    return pieces


def headband(h, t):
    return [("head", "headband", "Cylinder", "Hair", [0, h * 0.16, 0], [_r3(h * 1.04), 0.03, _r3(h * 1.04)])]


def cap(h, t):
    return [("head", "capTop", "Sphere", "Hair", [0, h * 0.2, 0], [_r3(h * 1.04), _r3(h * 0.6), _r3(h * 1.04)]),
            ("head", "capPeak", "Cube", "Hair", [0, h * 0.12, h * 0.5], [_r3(h * 0.8), 0.03, _r3(h * 0.5)])]


def ninja(h, t):
    return [("head", "mask", "Cube", "Shirt", [0, -h * 0.12, h * 0.3], [_r3(h * 0.9), _r3(h * 0.35), _r3(h * 0.5)]),
            ("back", "belt", "Cube", "Hair", [0, 0.02, 0], [_r3(0.4 * t * 1.02), 0.05, _r3(0.24 * t * 1.02)])]


def antenna(h, t):
    return [("head", "antenna", "Cylinder", "Pants", [0, h * 0.6, 0], [0.03, _r3(h * 0.4), 0.03]),
            ("head", "antennaTip", "Sphere", "Hair", [0, h * 0.85, 0], [0.07, 0.07, 0.07])]


def astronaut(h, t):
    return [("head", "visor", "Cube", "Hair", [0, h * 0.0, h * 0.42], [_r3(h * 0.7), _r3(h * 0.42), 0.04])] + backpack("Hair")(h, t)


def plume(h, t):
    return [("head", "plume", "Cube", "Hair", [0, h * 0.62, -h * 0.1], [0.05, _r3(h * 0.4), _r3(h * 0.8)])]


def hood(h, t):
    return [("head", "hood", "Sphere", "Hair", [0, h * 0.08, -h * 0.1], [_r3(h * 1.12), _r3(h * 1.12), _r3(h * 1.1)])]


def shades(h, t):
    return [("head", "shades", "Cube", "Shoes", [0, h * 0.05, h * 0.46], [_r3(h * 0.86), _r3(h * 0.2), 0.04])] + hair(h, t)


def straw_hat(h, t):
    return [("head", "hatBrim", "Cylinder", "Hair", [0, h * 0.32, 0], [_r3(h * 1.9), 0.03, _r3(h * 1.9)]),
            ("head", "hatTop", "Cylinder", "Hair", [0, h * 0.48, 0], [_r3(h * 0.95), _r3(h * 0.18), _r3(h * 0.95)])]


def pirate(h, t):
    return [("head", "bandana", "Sphere", "Hair", [0, h * 0.22, -h * 0.02], [_r3(h * 1.06), _r3(h * 0.62), _r3(h * 1.06)]),
            ("head", "eyePatch", "Cube", "Shoes", [h * 0.18, h * 0.05, h * 0.47], [_r3(h * 0.3), _r3(h * 0.26), 0.04])]


def crown(h, t):
    return [("head", "crownBand", "Cylinder", "Hair", [0, h * 0.52, 0], [_r3(h * 0.82), _r3(h * 0.2), _r3(h * 0.82)]),
            ("head", "crownGem", "Sphere", "Shoes", [0, h * 0.56, h * 0.4], [0.07, 0.07, 0.05]),
            ("back", "cape", "Cube", "Shoes", [0, 0.2 * t, -(0.12 * t + 0.04)], [_r3(0.42 * t), _r3(0.6 * t), 0.04])]


def horns(h, t):
    return [("head", "hornL", "Cylinder", "Hair", [-h * 0.3, h * 0.55, 0], [0.06, _r3(h * 0.3), 0.06]),
            ("head", "hornR", "Cylinder", "Hair", [h * 0.3, h * 0.55, 0], [0.06, _r3(h * 0.3), 0.06]),
            ("back", "wings", "Cube", "Hair", [0, 0.3 * t, -(0.12 * t + 0.06)], [_r3(0.9 * t), _r3(0.3 * t), 0.04])]


def laurel(h, t):
    return [("head", "laurel", "Cylinder", "Hair", [0, h * 0.3, 0], [_r3(h * 1.08), 0.05, _r3(h * 1.08)]),
            ("back", "medal", "Sphere", "Hair", [0, 0.3 * t, 0.12 * t + 0.04], [0.12, 0.12, 0.04])]


def both(*makers):
    return lambda h, t: [p for m in makers for p in m(h, t)]


# Head shapes: the primitive and its scale as fractions of the head size.
ROUND = ("Sphere", (1, 1.05, 1))
BOXY = ("Cube", (1.05, 0.95, 1))
BALL = ("Sphere", (1, 1, 1))


def c(torso, limbs, head, pieces, colours, head_shape=ROUND, eyes=True):
    return {"torso": torso, "limbs": limbs, "head": head, "headShape": head_shape, "pieces": pieces, "eyes": eyes,
            "colours": dict(zip(("Skin", "Hair", "Shirt", "Pants", "Shoes"), colours))}


# In the order the store lists them, then the achievement characters.
CAST = {
    "Runner": c(1, 1, 0.3, hair, ("#F2C7A5", "#4A2E1E", "#E8453C", "#2E3A59", "#FFFFFF")),
    "Sprinter": c(0.9, 0.9, 0.28, headband, ("#8D5A3B", "#1A1A1A", "#FFD23F", "#1B998B", "#F46036")),
    "Climber": c(1.1, 1.1, 0.3, both(hair, backpack("Pants")), ("#F0D0B0", "#C97B2A", "#3A7D44", "#6B4E31", "#3B3B3B")),
    "Skater": c(1, 0.95, 0.31, cap, ("#E9B995", "#F5D76E", "#7B2CBF", "#5A5A66", "#E0E0E0")),
    "Surfer": c(0.95, 1, 0.3, shades, ("#C68B59", "#F2D16B", "#2EC4B6", "#FF9F1C", "#1A1A1A")),
    "Farmer": c(1.05, 1, 0.31, straw_hat, ("#EBC29C", "#E9C46A", "#D62828", "#3A5A98", "#5C3D2E")),
    "Ninja": c(0.95, 0.9, 0.29, ninja, ("#E3B48F", "#1F1F24", "#1F1F24", "#1F1F24", "#101014")),
    "Robot": c(1.15, 1.2, 0.3, antenna, ("#B8C2CC", "#FF5A5F", "#5C7A99", "#3D4F61", "#2A3540"), head_shape=BOXY),
    "Pirate": c(1.05, 1, 0.31, pirate, ("#D9A37A", "#B71C1C", "#F5F0E1", "#3E2723", "#111111")),
    "King": c(1.1, 1, 0.32, crown, ("#F0C8A0", "#FFC300", "#7B1FA2", "#4A148C", "#C62828")),
    "Astronaut": c(1.2, 1.15, 0.36, astronaut, ("#F1F1F1", "#2B6CB0", "#F7F7F7", "#DADDE2", "#8A8F99"),
                   head_shape=BALL, eyes=False),
    "Knight": c(1.15, 1.1, 0.31, plume, ("#F0C8A0", "#C0392B", "#9AA5B1", "#6C7883", "#4A525A"), head_shape=BOXY),
    "Dragon": c(1.15, 1.05, 0.33, horns, ("#6BCB77", "#FF6B35", "#4D9D5A", "#2F6B3A", "#1E4D2B"), head_shape=BOXY),
    "Champion": c(1, 1.05, 0.3, laurel, ("#B07A55", "#FFD23F", "#1565C0", "#FFFFFF", "#FFD23F")),
    "Ghost": c(0.95, 0.85, 0.34, hood, ("#EEF2FF", "#8093D8", "#DDE4FF", "#C9D3F5", "#B7C3EE")),
    "Samurai": c(1.1, 1.05, 0.3, plume, ("#EBC29B", "#111111", "#B22222", "#2B2B2B", "#1A1A1A"), head_shape=BOXY),
}

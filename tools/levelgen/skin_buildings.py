"""Buildings that the environment skins put in place of the scenery beside the track.

Layer skinning swaps each marked scenery object (a windmill, a floating rock) for the skin's object of the
same name; in fever cohorts every direct child of the swap collapses once the runner in fever comes near,
so each building is made of a few separate blocks that shake and sink on their own.
"""

from parts import *

BUILDING_MATERIALS = {
    "Building": ([0.86, 0.82, 0.76, 1],),
    "BuildingRoof": ([0.80, 0.32, 0.26, 1],),
    "BuildingWindow": ([0.55, 0.78, 0.98, 1], [0.1, 0.2, 0.3, 1]),
}

# Per skin: wall, roof and window colours (same names, so skinning swaps the materials too).
BUILDING_SKINS = {
    "SunsetCanyon": {
        "Building": ([0.88, 0.62, 0.44, 1],),
        "BuildingRoof": ([0.56, 0.28, 0.18, 1],),
        "BuildingWindow": ([1.0, 0.84, 0.50, 1], [0.3, 0.2, 0.05, 1]),
    },
    "NightCity": {
        "Building": ([0.20, 0.22, 0.34, 1],),
        "BuildingRoof": ([0.12, 0.12, 0.20, 1],),
        "BuildingWindow": ([1.0, 0.90, 0.45, 1], [0.9, 0.75, 0.3, 1]),
    },
}

SKIN_NAMES = ["SkyMeadow", "SunsetCanyon", "NightCity"]


def _windows(prefix, x, y0, z_face, floors, width, cols):
    out = []
    for f in range(floors):
        for c in range(cols):
            wx = x + (c - (cols - 1) / 2) * (width / cols)
            out.append(node("%sWin%d%d" % (prefix, f, c), (wx, y0 + 1.2 + f * 1.6, z_face), None, (0.5, 0.7, 0.05),
                            [visual("Cube", "BuildingWindow", shadows=False)]))
    return out


def _block(name, x, z, w, h, d, roof):
    """One block of a building: body, roof and its front windows, as one child so it falls as one."""
    kids = [node("Body", (0, h / 2, 0), None, (w, h, d), [visual("Cube", "Building")])]
    if roof == "peak":
        kids.append(node("Roof", (0, h + 0.5, 0), (0, 0, 45), (w * 0.72, w * 0.72, d * 1.02), [visual("Cube", "BuildingRoof")]))
    else:
        kids.append(node("Roof", (0, h + 0.15, 0), None, (w * 1.05, 0.3, d * 1.05), [visual("Cube", "BuildingRoof")]))
    floors = max(1, int((h - 1) / 1.6))
    kids += _windows("F", 0, 0, -d / 2 - 0.03, floors, w, max(1, int(w / 1.2)))
    return node(name, (x, 0, z), None, None, None, kids)


def buildings(skin):
    tall = skin == "NightCity"
    roof = "flat" if skin != "SkyMeadow" else "peak"
    h = 9 if tall else 5
    # In place of a windmill: a tall tower block and a lower one beside it.
    tower = node("Windmill", None, None, None, [skin_comp(), comp("CollapseMarker")], [
        _block("BlockA", 0, 0, 2.6, h + 4, 2.6, roof),
        _block("BlockB", 2.4, 0.6, 2.0, h, 2.0, roof),
    ])
    # In place of a floating rock: a small island carrying a row of houses.
    island = node("FloatingRock", None, None, None, [skin_comp(), comp("CollapseMarker")], [
        node("Island", (0, -0.6, 0), None, (5.4, 1.2, 3.6), [visual("Cube", "Rock")]),
        _block("HouseA", -1.4, 0, 1.8, h * 0.6, 1.8, roof),
        _block("HouseB", 1.2, 0.2, 2.0, h * 0.8, 2.0, roof),
    ])
    return {"Windmill": tower, "FloatingRock": island}


def skin_comp():
    return comp("SkinableObject")


def skin_prefabs(skin):
    if skin not in SKIN_NAMES:
        return []
    return ["Templates/Level/Skins/%s/%s" % (skin, n) for n in ("Windmill", "FloatingRock")]

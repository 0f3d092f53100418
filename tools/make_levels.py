#!/usr/bin/env python3
"""Writes the level content: materials, level object templates, layer templates, the level designs and the
environment skins. Run from the repository root: python3 tools/make_levels.py"""

import json
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(__file__), "levelgen"))
from catalogue import (boss_start, coin_box_finish, landing_finish, lava_bridge_finish, normal_layers, spline_layer,
                       start_layers)
from objects import objects
from runners import runner_layers
from palette import MATERIALS, SKIES, SKINS

ROOT = "content"


def write(rel, data):
    path = os.path.join(ROOT, rel + ".json")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8") as f:
        json.dump(data, f, indent=1, ensure_ascii=False)
        f.write("\n")


# The folders this script owns. "Materials" itself holds the level materials; its sub-folders FX and
# Characters belong to tools/make_fx.py and tools/make_characters.py, so only its own files are dropped.
OWNED = (("Templates/Level", True), ("Templates/Layers", True), ("Materials/Skins", True), ("Materials/Sky", True),
         ("Materials", False))


def clean(folder, recursive):
    """Drops generated files that the current catalogue no longer writes."""
    base = os.path.join(ROOT, folder)
    if not os.path.isdir(base):
        return
    for dirpath, dirs, files in os.walk(base):
        for name in files:
            if name.endswith(".json"):
                os.remove(os.path.join(dirpath, name))
        if not recursive:
            break


def mat(color, emission=None, unlit=False, transparent=False):
    m = {"color": color}
    if emission:
        m["emission"] = emission
    if unlit:
        m["unlit"] = True
    if transparent:
        m["transparent"] = True
    return m


def main():
    for folder, recursive in OWNED:
        clean(folder, recursive)

    for name, m in MATERIALS.items():
        write("Materials/" + name, mat(*m))
    for skin, overrides in SKINS.items():
        for name, m in overrides.items():
            write("Materials/Skins/%s/%s" % (skin, name), mat(*m))
    for skin, sky in SKIES.items():
        write("Materials/Sky/" + skin, {"color": sky[0], "skyTop": sky[0], "skyHorizon": sky[1], "skyBottom": sky[2]})

    for name, t in objects().items():
        write("Templates/Level/" + name, t)
    import skin_buildings
    for name, m in skin_buildings.BUILDING_MATERIALS.items():
        write("Materials/" + name, mat(*m))
    for skin, overrides in skin_buildings.BUILDING_SKINS.items():
        for name, m in overrides.items():
            write("Materials/Skins/%s/%s" % (skin, name), mat(*m))
    for skin in skin_buildings.SKIN_NAMES:
        for name, t in skin_buildings.buildings(skin).items():
            write("Templates/Level/Skins/%s/%s" % (skin, name), t)

    starts = start_layers()
    for name, t in starts.items():
        write("Templates/Layers/Start/" + name, t)
    tiers = {1: [], 2: [], 3: []}
    for name, tier, t in normal_layers() + runner_layers():
        write("Templates/Layers/Normal/" + name, t)
        tiers[tier].append("Templates/Layers/Normal/" + name)
    write("Templates/Layers/Special/S01_SplineRails", spline_layer())
    from steering import dive_layers, long_jump_layers, steering_designs, wide_layers
    steer_extra = {}
    for name, tier, t in wide_layers() + dive_layers() + long_jump_layers():
        write("Templates/Layers/Normal/" + name, t)
        steer_extra[name] = tier
    finishes = {
        "FinishCoinBoxes": coin_box_finish("FinishCoinBoxes"),
        "FinishLanding": landing_finish("FinishLanding"),
        "FinishLavaBridges": lava_bridge_finish("FinishLavaBridges"),
    }
    for name, t in finishes.items():
        write("Templates/Layers/Finish/" + name, t)
    write("Templates/Layers/Boss/BossStart01", boss_start())
    write("Templates/Layers/Boss/BossFinishCoinBoxes", coin_box_finish("BossFinishCoinBoxes", True))
    write("Templates/Layers/Boss/BossFinishLanding", landing_finish("BossFinishLanding", True))
    write("Templates/Layers/Boss/BossFinishLavaBridges", lava_bridge_finish("BossFinishLavaBridges", True))

    from designs import environment_settings, level_designs, references
    for name, d in level_designs(tiers, [("Templates/Layers/Start/" + n) for n in starts]).items():
        write("Settings/LevelSettings/" + name, d)
    from designs import level_design
    starts_paths = [("Templates/Layers/Start/" + n) for n in starts]
    bases = {f: level_design(tiers, starts_paths, f) for f in ("coins", "landing")}
    names = {k: [p.split("/")[-1] for p in v] for k, v in tiers.items()}
    for name, d in steering_designs(bases, names, steer_extra).items():
        write("Settings/LevelSettings/" + name, d)
    write("Settings/EnvironmentSettings", environment_settings())
    refs_path = os.path.join(ROOT, "Settings/ReferencesSettings.json")
    refs = json.load(open(refs_path, encoding="utf-8")) if os.path.exists(refs_path) else {}
    refs.update(references())
    write("Settings/ReferencesSettings", refs)


if __name__ == "__main__":
    main()

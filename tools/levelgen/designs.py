"""Level designs of the shipped cohorts and the environment skins."""

from palette import SKINS
from skin_buildings import BUILDING_SKINS, skin_prefabs

EASE_OUT = [[0, 0, 2, 2], [1, 1, 0, 0]]

# Ranges of level numbers and what they get: base length, speed, tiers in the pool, first-layer tiers.
RANGES = [
    # start, end, base length, speed, pool tiers, first tiers, no repeats at all
    # The first three are hand-made (CUSTOM) and run slower.
    (1, 3, 3, 7.5, (1,), (1,), False),
    (4, 5, 4, 8.0, (1,), (1,), False),
    (6, 10, 5, 8.5, (1, 2), (1,), True),
    (11, 15, 6, 9.0, (1, 2), (1, 2), True),
    (16, 20, 7, 9.5, (2, 3), (2,), True),
    (21, 25, 8, 10.0, (2, 3), (2, 3), True),
    (26, 30, 9, 10.5, (2, 3), (2, 3), True),
    (31, 9999, 10, 11.0, (1, 2, 3), (2, 3), True),
]

# The first three levels are made by hand: a gentle start that shows each idea once.
CUSTOM = {
    1: ("First steps: pickups, one easy gap", ["N01_Warmup", "N03_CoinRun"]),
    2: ("Blades, a checkpoint, runners and a corner", ["N02_FirstBlades", "N08_Checkpoint", "N31_RunnerAmbush", "N05_RightTurn"]),
    3: ("Lava, a jump, a thief and the other corner", ["N04_LavaStrip", "N07_Trampoline", "N32_PoleThief", "N06_LeftTurn", "N01_Warmup"]),
}

# Pickup-rich layers that make a good opening for the tier.
OPENERS = {1: ["N01_Warmup", "N03_CoinRun", "N04_LavaStrip"], 2: ["N09_BladeSlalom", "N11_LongRails", "N16_MagnetCoins"],
           3: ["N25_ClimbBlades", "N28_WideGap", "N27_Celebration"]}

NORMAL = "Templates/Layers/Normal/"
FINISH = {"coins": "FinishCoinBoxes", "landing": "FinishLanding", "lava": "FinishLavaBridges"}


def level_design(tiers, starts, finish, speed_add=0.0, length_add=0):
    lengths, speeds, ranges = [], [], []
    for s, e, base, speed, pool, first, no_same in RANGES:
        layers = [p for t in pool for p in tiers[t]]
        firsts = [NORMAL + n for t in first for n in OPENERS[t]]
        lengths.append({"startLevel": s, "endLevel": e, "baseLength": base + length_add, "lengthModifier": 1,
                        "lengthModifierChance": 35})
        speeds.append({"startLevel": s, "endLevel": e, "levelSpeed": speed + speed_add, "jumpGroundForce": 9, "jumpRailForce": 11,
                       "accTime": 0.35, "accCurve": EASE_OUT})
        ranges.append({"startLevel": s, "endLevel": e,
                       "settings": {"enableNoSameLayer": no_same, "enableNoSameContinousLayer": True,
                                    "firstLayers": firsts, "layers": layers},
                       "newRangeSettings": {"endlessLevelPattern": []}})
    customs = [{"levelIndex": n, "levelDescription": d, "layers": [NORMAL + x for x in ls]} for n, (d, ls) in CUSTOM.items()]
    base_speed = RANGES[0][3] + speed_add
    return {"levelDesign": {
        "useNewRangeSettings": False,
        "backLayerNumber": 2,
        "frontLayerNumber": 4,
        "enableExitToGlobal": False,
        "globalLevelSpeed": 9 + speed_add,
        "startLayer": starts,
        "bossStartLayer": ["Templates/Layers/Boss/BossStart01"],
        "finishLayer": ["Templates/Layers/Finish/" + FINISH[finish]],
        "bossFinishLayer": ["Templates/Layers/Boss/Boss" + FINISH[finish]],
        "customLevels": customs,
        "lengthSettings": lengths,
        "rangeSettings": ranges,
        "speedSettings": speeds,
        "exitRailOffsetSettings": [
            {"startLevel": 1, "endLevel": 10, "patternList": [{"exitRailOffsetPattern": ["None"]}]},
            {"startLevel": 11, "endLevel": 9999, "patternList": [
                {"exitRailOffsetPattern": ["None", "Small", "None", "Medium"]},
                {"exitRailOffsetPattern": ["Small", "None", "Big", "None"]}]},
        ],
        # Layers end on an apron of track, so these small pushes never open a hole between layers.
        "endPointOffsetInfo": [
            {"offsetSize": "None", "offset": [0, 0, 0]},
            {"offsetSize": "Small", "offset": [0, 0, 0.6]},
            {"offsetSize": "Medium", "offset": [0, 0, 1.2]},
            {"offsetSize": "Big", "offset": [0, 0, 1.8]}],
        "endPointSpeedOffsetInfo": [{"characterSpeed": r[3] + speed_add, "offset": [0, 0, round((r[3] - RANGES[0][3]) * 0.3, 3)]}
                                    for r in RANGES],
    }}


def level_designs(tiers, starts):
    return {
        "MainLevels": level_design(tiers, starts, "coins"),
        "LandingLevels": level_design(tiers, starts, "landing", speed_add=0.5),
        "LavaLevels": level_design(tiers, starts, "lava"),
    }


def env(name, fog, light, fog_start, fog_end, debug=False, intensity=1.1):
    return {
        "environtmentName": name, "isDebugSkin": debug,
        "androidSkinPrefabs": skin_prefabs(name),
        "skinMaterials": ["Materials/Skins/%s/%s" % (name, m) for m in SKINS[name]]
                         + ["Materials/Skins/%s/%s" % (name, m) for m in BUILDING_SKINS.get(name, {})],
        "poleCollectFlashMaterial": "Materials/PickupGlow", "eatPoleFlashMaterial": "Materials/Lava",
        "colorSwitchMaterials": [{"color": "Color%d" % i, "poleMaterial": "Materials/Zone%d" % i} for i in range(1, 6)],
        "progress50": "Templates/Level/Progress50", "progress75": "Templates/Level/Progress75",
        "skyboxMaterial": "Materials/Sky/" + name,
        "lightRotation": [50, -30, 0], "lightColor": light, "intensity": intensity, "indirectMultiplier": 1,
        "shadowType": "Soft", "strength": 0.6, "bias": 0.05, "normalBias": 0.4, "nearPlane": 0.2, "resolution": "Medium",
        "enableFog": True, "fogColor": fog, "fogMode": "Linear", "fogDensity": 0.01,
        "linearFogStart": fog_start, "linearFogEnd": fog_end,
    }


def environment_settings():
    return {"environmentSkins": [
        env("SkyMeadow", [0.70, 0.85, 0.98, 1], [1, 0.97, 0.9, 1], 70, 240),
        env("SunsetCanyon", [0.98, 0.70, 0.50, 1], [1, 0.85, 0.7, 1], 60, 220),
        env("NightCity", [0.12, 0.12, 0.26, 1], [0.75, 0.8, 1, 1], 50, 200, intensity=0.85),
        env("DebugSkin", [0.6, 0.6, 0.6, 1], [1, 1, 1, 1], 200, 400, debug=True),
    ]}


def references():
    return {
        "finishCoinAnim": "Templates/Level/FinishCoinAnim",
        "trampolineDestroyParticles": "Templates/Level/Effects/TrampolineDestroy",
        "finishType2LandParticles": "Templates/Level/Effects/Landing2",
        "finishType3LandParticles": "Templates/Level/Effects/Landing3",
        "lavaNearMissText": "Templates/Level/Effects/LavaNearMissText",
    }

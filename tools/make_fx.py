#!/usr/bin/env python3
"""Writes the pole, score-text and effect templates (content/Templates/FX), their materials
(content/Materials/FX) and their entries in Settings/ReferencesSettings. Run from the repository root.

Everything is built from primitives, particle systems and 3D or UI texts: no image files."""
import json
import os

ROOT = "content"


def write(path, data):
    full = os.path.join(ROOT, path + ".json")
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w", encoding="utf-8") as f:
        json.dump(data, f, ensure_ascii=False, indent=1)
        f.write("\n")


def material(name, color, emission=None, unlit=False, transparent=False):
    m = {"color": color}
    if emission:
        m["emission"] = emission
    if unlit:
        m["unlit"] = True
    if transparent:
        m["transparent"] = True
    write("Materials/FX/" + name, m)
    return "FX/" + name


def linear(a, b):
    return [[0, a], [1, b]]


def particles(color, color2=None, *, loop=False, duration=0.3, rate=80, lifetime=(0.4, 0.7), speed=(2, 5),
              size=(0.12, 0.22), shrink=0.0, gravity=0.0, drag=0.0, shape="Sphere", radius=0.2, angle=25,
              box=None, space="World", additive=False, max_particles=200):
    p = {
        "type": "ParticleSystem",
        "PlayOnAwake": True,
        "Loop": loop,
        "Duration": duration,
        "EmissionRate": rate,
        "MaxParticles": max_particles,
        "StartLifetimeMin": lifetime[0], "StartLifetimeMax": lifetime[1],
        "StartSpeedMin": speed[0], "StartSpeedMax": speed[1],
        "StartSizeMin": size[0], "StartSizeMax": size[1],
        "StartColor": color,
        "SizeOverLifetimeStart": 1,
        "SizeOverLifetimeEnd": shrink,
        "GravityModifier": gravity,
        "Drag": drag,
        "Shape": shape,
        "ShapeRadius": radius,
        "ShapeAngle": angle,
        "SimulationSpace": space,
        "Additive": additive,
    }
    if color2:
        p["StartColor2"] = color2
    if box:
        p["ShapeBoxSize"] = box
    return p


def prim(name, shape, mat, position=None, rotation=None, scale=None, extra=None):
    node = {"name": name}
    if position:
        node["position"] = position
    if rotation:
        node["rotation"] = rotation
    if scale:
        node["scale"] = scale
    node["components"] = [{"type": "PrimitiveVisual", "shape": shape, "material": mat, "castShadows": False}] + (extra or [])
    return node


def effect(name, comps, children=None, rotation=None):
    """An effect object. Spawners place and turn the root, so a turn the effect needs is put on a child."""
    t = {"name": name}
    children = list(children or [])
    if rotation:
        moved = [c for c in comps if c["type"] == "ParticleSystem"]
        comps = [c for c in comps if c["type"] != "ParticleSystem"]
        children.insert(0, {"name": "Particles", "rotation": rotation, "components": moved})
    t["components"] = comps
    if children:
        t["children"] = children
    return t


def main():
    refs = {}

    def fx(key, name, template):
        write("Templates/FX/" + name, template)
        if key:
            refs[key] = "Templates/FX/" + name

    # --- the pole -------------------------------------------------------------------------------
    wood = material("PoleWood", [0.93, 0.62, 0.22, 1], emission=[0.12, 0.06, 0.0, 1])
    material("PoleFlash", [1.0, 0.97, 0.75, 1], emission=[0.9, 0.8, 0.35, 1])
    material("PoleEatFlash", [1.0, 0.35, 0.12, 1], emission=[0.8, 0.18, 0.0, 1])
    invincible = material("PoleInvincible", [0.45, 0.95, 1.0, 1], emission=[0.25, 0.7, 0.9, 1])
    fx("polePrefab", "Pole", {
        "name": "Pole",
        "tag": "Pole",
        # The mesh is long along its own y; lying along the holder's x it becomes the horizontal pole.
        "rotation": [0, 0, -90],
        "components": [
            {"type": "PoleMesh", "radius": 0.1, "sides": 14, "material": wood},
            {"type": "CapsuleCollider", "Radius": 0.1, "Height": 2, "Direction": 1, "IsTrigger": True},
            {"type": "Rigidbody", "IsKinematic": True, "UseGravity": False, "Interpolation": "Interpolate"},
            {"type": "Pole", "scaleToAdd": 0.5, "scoreToGive": 1},
            {"type": "PoleMaterialTempModifier", "invincibilityMaterial": invincible},
            {"type": "TextureTileUpdate"},
        ],
    })

    # --- texts ------------------------------------------------------------------------------------
    # Spawned texts play by themselves and go when done; the pooled 2D one is returned by UIScoreAnim instead.
    # A score text stays where it was earned while the runner goes on; it is gone before the camera, 9 behind,
    # comes close enough for it to fill the screen.
    rise = {"type": "EffectAnimation", "duration": 0.65, "playOnEnable": True, "destroyOnEnd": True, "moveBy": [0, 1.4, 0],
            "moveCurve": [[0, 0, 3, 3], [1, 1, 0, 0]],
            "scaleCurve": [[0, 0.6], [0.2, 1.25], [0.4, 1], [1, 1]],
            "alphaCurve": [[0, 1], [0.35, 1], [0.75, 0], [1, 0]]}
    fx("scoringTextAnim", "ScoreText", effect("ScoreText", [{"type": "UIScoreAnim"}, rise], [{
        "name": "Text", "position": [0, 2.3, 0],
        "components": [{"type": "TextMesh", "Text": "+1", "FontSize": 64, "CharacterSize": 0.85,
                        "Color": [1, 0.86, 0.2, 1], "OutlineColor": [0.35, 0.15, 0, 1], "Billboard": True}]}]))
    fx("fallDieText", "FallText", effect("FallText", [
        {"type": "UIScoreAnim"},
        {"type": "EffectAnimation", "duration": 1.4, "playOnEnable": True, "destroyOnEnd": True, "moveBy": [0, 1.2, 0],
         "scaleCurve": [[0, 0.4], [0.12, 1.3], [0.25, 1], [1, 1]], "alphaCurve": [[0, 1], [0.7, 1], [1, 0]]},
    ], [{"name": "Text", "position": [0, 2.6, 0],
         "components": [{"type": "TextMesh", "Text": "", "FontSize": 72, "CharacterSize": 0.8,
                         "Color": [1, 0.35, 0.3, 1], "OutlineColor": [0.2, 0, 0, 1], "Billboard": True}]}]))
    fx("scoringTextAnim2d", "ScoreText2D", effect("ScoreText2D", [
        {"type": "RectTransform", "SizeDelta": [220, 80]},
        {"type": "Text", "Value": "+1", "FontSize": 54, "Color": [1, 0.86, 0.2, 1], "OutlineWidth": 3},
        {"type": "UIScoreAnim"},
        {"type": "EffectAnimation", "duration": 0.8, "moveBy": [0, 140, 0], "alphaCurve": [[0, 1], [0.6, 1], [1, 0]]},
    ]))
    fx("uIPerfectAnimPrefab", "PerfectText", effect("PerfectText", [
        {"type": "RectTransform", "SizeDelta": [520, 120]},
        {"type": "Text", "Value": "", "FontSize": 72, "Color": [0.55, 1, 0.45, 1], "OutlineWidth": 4},
        {"type": "EffectAnimation", "duration": 1.0, "moveBy": [0, 60, 0],
         "scaleCurve": [[0, 0.3], [0.15, 1.3], [0.3, 1], [1, 1]], "alphaCurve": [[0, 1], [0.75, 1], [1, 0]]},
        {"type": "UIPerfectAnim"},
    ]))

    # --- collecting -------------------------------------------------------------------------------
    # A sleeve of light just over the pole: the pole shines, the runner it crosses stays in sight.
    glow = material("CollectGlow", [1, 0.95, 0.6, 0.45], emission=[1, 0.85, 0.4, 1], unlit=True, transparent=True)
    fx("poleCollectAnim", "PoleCollectAnim", effect("PoleCollectAnim", [
        {"type": "PoleCollectAnim"},
        {"type": "EffectAnimation", "duration": 0.35, "scaleCurve": [[0, 1], [0.3, 1.3], [1, 1.05]],
         "alphaCurve": [[0, 0.9], [1, 0]]},
    ], [prim("Glow", "Cylinder", glow, scale=[0.24, 1, 0.24])]))
    fx("poleCollectParticles", "PoleCollectParticles", effect("PoleCollectParticles", [
        particles([1, 0.85, 0.15, 1], [1, 0.6, 0.05, 1], duration=0.15, rate=260, lifetime=(0.35, 0.6),
                  speed=(2.5, 5.5), size=(0.16, 0.3), shrink=0.3, gravity=0.6, drag=1.5)]))
    fx("hitWrongColor", "HitWrongColor", effect("HitWrongColor", [
        particles([1, 0.15, 0.2, 1], [0.6, 0.05, 0.4, 1], duration=0.15, rate=240, lifetime=(0.4, 0.65),
                  speed=(3, 6), size=(0.2, 0.35), shrink=0.3, gravity=1.0)]))

    # --- eating: lava, fans, rails ----------------------------------------------------------------
    fx("eatPoleParticles", "EatPoleLava", effect("EatPoleLava", [
        particles([1, 0.55, 0.1, 1], [1, 0.15, 0.0, 1], loop=True, duration=1, rate=100, lifetime=(0.3, 0.55),
                  speed=(1.5, 3.5), size=(0.16, 0.32), shrink=0.2, gravity=-0.4, shape="Cone", angle=35, radius=0.08)],
        rotation=[-90, 0, 0]))
    fx("eatPoleFanParticles", "EatPoleFan", effect("EatPoleFan", [
        particles([0.55, 0.62, 0.75, 0.9], [0.8, 0.84, 0.92, 0.8], loop=True, duration=1, rate=60, lifetime=(0.3, 0.6),
                  speed=(2, 4), size=(0.3, 0.5), shrink=0.2, shape="Sphere", radius=0.3)]))
    fx("railEatPoleParticles", "EatPoleRail", effect("EatPoleRail", [
        particles([1, 0.7, 0.15, 1], [1, 0.35, 0.05, 1], loop=True, duration=1, rate=90, lifetime=(0.2, 0.4),
                  speed=(2, 4.5), size=(0.1, 0.2), gravity=1.5, shape="Cone", angle=50, radius=0.05)],
        rotation=[-90, 0, 0]))
    fx("dieFromEatPoleParticles", "DieFromEat", effect("DieFromEat", [
        particles([1, 0.5, 0.05, 1], [1, 0.15, 0, 1], duration=0.25, rate=260, lifetime=(0.5, 0.9),
                  speed=(3, 7), size=(0.2, 0.4), gravity=-0.2, drag=1.0)], [
        {"name": "Smoke", "components": [particles([0.25, 0.22, 0.2, 0.8], [0.45, 0.4, 0.38, 0.6], duration=0.6,
                                                    rate=50, lifetime=(0.8, 1.4), speed=(0.8, 2), size=(0.4, 0.8),
                                                    gravity=-0.3, shape="Cone", angle=20, additive=False)],
         "rotation": [-90, 0, 0]}]))
    burnt = material("Burnt", [0.12, 0.1, 0.1, 1], emission=[0.25, 0.05, 0.0, 1])
    fx("visualOnLavaDie", "LavaDieVisual", effect("LavaDieVisual", [
        particles([0.3, 0.28, 0.26, 0.8], [0.5, 0.45, 0.4, 0.6], loop=False, duration=1.5, rate=25,
                  lifetime=(1.0, 1.8), speed=(0.8, 1.8), size=(0.35, 0.7), gravity=-0.25, shape="Cone", angle=15,
                  additive=False)], [
        prim("Husk", "Capsule", burnt, position=[0, 0.35, 0], rotation=[90, 0, 0], scale=[0.45, 0.45, 0.45])],
        rotation=[-90, 0, 0]))

    # --- deaths and rails ------------------------------------------------------------------------
    fx("dieParticles", "DieBurst", effect("DieBurst", [
        particles([1, 0.65, 0.1, 1], [0.95, 0.25, 0.1, 1], duration=0.1, rate=220, lifetime=(0.45, 0.8),
                  speed=(5, 10), size=(0.14, 0.28), shrink=0.3, gravity=1.2, drag=0.5)], [
        {"name": "Debris", "components": [particles([0.3, 0.3, 0.35, 1], [0.55, 0.55, 0.6, 1], duration=0.1, rate=200,
                                                     lifetime=(0.6, 1.0), speed=(3, 6), size=(0.18, 0.3), gravity=2.0)]}]))
    fx("railSparkParticles", "RailSpark", effect("RailSpark", [
        # Copies sit on the character with no rotation of their own: sparks scatter and fall behind.
        particles([1, 0.8, 0.2, 1], [1, 0.45, 0.05, 1], loop=True, duration=1, rate=120, lifetime=(0.15, 0.3),
                  speed=(2, 4), size=(0.09, 0.18), gravity=2.0, shape="Sphere", radius=0.02)]))
    fx("losePoleOnRailParticles", "LosePoleSpark", effect("LosePoleSpark", [
        particles([1, 0.75, 0.2, 1], [1, 0.3, 0.05, 1], duration=0.1, rate=320, lifetime=(0.35, 0.6),
                  speed=(4, 8), size=(0.12, 0.24), gravity=2.0)]))

    # --- movement ----------------------------------------------------------------------------------
    fx("fallOnGroundParticles", "LandingDust", effect("LandingDust", [
        particles([0.72, 0.66, 0.58, 0.9], [0.55, 0.5, 0.45, 0.8], duration=0.12, rate=260, lifetime=(0.35, 0.6),
                  speed=(2.5, 4.5), size=(0.35, 0.6), shrink=0.3, drag=3.0, shape="Cone", angle=85, radius=0.3)],
        rotation=[-90, 0, 0]))
    fx("groundTrailParticles", "GroundTrail", effect("GroundTrail", [
        particles([0.72, 0.66, 0.58, 0.8], [0.6, 0.55, 0.5, 0.6], loop=True, duration=1, rate=30, lifetime=(0.3, 0.55),
                  speed=(0.6, 1.4), size=(0.22, 0.4), shrink=0.2, shape="Cone", angle=30, radius=0.15)],
        rotation=[-30, 180, 0]))
    fx("inAirTrailParticles", "AirTrail", effect("AirTrail", [
        particles([0.75, 0.88, 1, 0.9], [0.55, 0.75, 1, 0.8], loop=True, duration=1, rate=40, lifetime=(0.2, 0.35),
                  speed=(3, 5), size=(0.08, 0.14), shape="Box", box=[0.8, 1.2, 0.2])], rotation=[0, 180, 0]))
    fx("speedParticles", "SpeedLines", effect("SpeedLines", [
        particles([1, 1, 1, 0.8], [0.85, 0.95, 1, 0.6], loop=True, duration=1, rate=60, lifetime=(0.25, 0.4),
                  speed=(18, 26), size=(0.03, 0.06), shape="Box", box=[6, 4, 0.5], space="Local")],
        rotation=[0, 180, 0]))

    # --- a smashed blade ----------------------------------------------------------------------------
    # The debris takes the smashed object's material (white particles show its colour); the sparks keep theirs.
    shard = material("Shard", [0.78, 0.81, 0.86, 1])
    destroy = particles([1, 1, 1, 1], [0.82, 0.82, 0.85, 1], duration=0.08, rate=420, lifetime=(0.45, 0.8),
                        speed=(4, 8), size=(0.18, 0.34), shrink=0.2, gravity=1.6, drag=0.6, radius=0.5,
                        additive=False)
    fx(None, "ObjectDestroy", effect("ObjectDestroy", [
        destroy,
        {"type": "ParticleMaterialFXHandler", "Particle": {"$ref": ""}, "ownMaterial": shard},
    ], [{"name": "Sparks", "components": [
        particles([1, 0.85, 0.35, 1], [1, 0.5, 0.1, 1], duration=0.08, rate=300, lifetime=(0.2, 0.4),
                  speed=(5, 10), size=(0.08, 0.16), gravity=1.2, additive=True)]}]))
    # The effects manager of the game scene with the templates it pools.
    fx(None, "FXManager", {"name": "FXManager", "components": [
        {"type": "FXManager", "ObjectDestroyFX": "Templates/FX/ObjectDestroy"}]})

    # --- the runner coin: a coin a runner drops into the player's count -------------------------------
    fx("npcCoin", "RunnerCoin", {
        "name": "RunnerCoin",
        "components": [
            {"type": "CoinObject", "visual": {"$ref": "Visual"}, "hitParticles": {"$ref": "Sparkle"}},
            {"type": "LevelAnimation", "clips": [
                # The coin itself goes back to its pool (or away) when this clip has played.
                {"name": "CoinFromNpcAnim", "kind": "RiseAndShrink", "length": 0.6, "amount": [0, 2.4, 0]},
                {"name": "CoinHitAnim", "kind": "RiseAndShrink", "length": 0.3, "amount": [0, 1.6, 0],
                 "destroyOnEnd": True}]},
        ],
        "children": [
            {"name": "Visual", "position": [0, 1.2, 0],
             "components": [{"type": "RotateObject", "speed": 540, "rotateAxis": [0, 1, 0]}],
             "children": [
                 prim("Disc", "Cylinder", "Coin", rotation=[90, 0, 0], scale=[0.8, 0.08, 0.8]),
                 prim("Face", "Cylinder", "CoinFace", position=[0, 0, -0.09], rotation=[90, 0, 0],
                      scale=[0.5, 0.02, 0.5]),
                 {"name": "Plus", "position": [0, 0.75, 0],
                  "components": [{"type": "TextMesh", "Text": "+1", "FontSize": 56, "CharacterSize": 0.5,
                                  "Color": [1, 0.86, 0.2, 1], "OutlineColor": [0.35, 0.15, 0, 1],
                                  "Billboard": True}]}]},
            {"name": "Sparkle", "position": [0, 1.2, 0], "components": [
                particles([1, 0.9, 0.3, 1], [1, 1, 0.7, 1], duration=0.15, rate=160, lifetime=(0.3, 0.5),
                          speed=(1.5, 3.5), size=(0.1, 0.2), shrink=0.2, drag=1.0)]},
        ],
    })

    # --- a runner destroyed by a blade: a puff in its colours ----------------------------------------
    fx("npcPopParticles", "RunnerPop", effect("RunnerPop", [
        particles([0.25, 0.64, 0.3, 1], [0.95, 0.95, 0.95, 1], duration=0.1, rate=360, lifetime=(0.35, 0.6),
                  speed=(3, 6), size=(0.2, 0.38), shrink=0.2, gravity=0.8, drag=1.5, radius=0.4)],
        [{"name": "Stars", "position": [0, 0.8, 0], "components": [
            particles([1, 0.9, 0.3, 1], [1, 1, 0.8, 1], duration=0.08, rate=200, lifetime=(0.25, 0.45),
                      speed=(4, 7), size=(0.1, 0.18), additive=True)]}]))
    # --- fever, magnets and the finish bonus ---------------------------------------------------------
    # Fever: flames licking up around the runner and a glowing ring at its feet.
    flame = material("FeverRing", [1, 0.55, 0.1, 0.55], emission=[1, 0.45, 0.05, 1], unlit=True, transparent=True)
    fx(None, "FeverAura", effect("FeverAura", [
        particles([1, 0.75, 0.15, 1], [1, 0.25, 0.05, 1], loop=True, duration=1, rate=90, lifetime=(0.3, 0.55),
                  speed=(1.5, 3), size=(0.25, 0.45), shrink=0.2, gravity=-0.6, shape="Box", box=[1.0, 0.2, 0.8])],
        [prim("Ring", "Cylinder", flame, position=[0, 0.03, 0], scale=[1.8, 0.02, 1.8]),
         {"name": "Sparks", "position": [0, 1.0, 0], "components": [
             particles([1, 0.95, 0.5, 1], [1, 0.5, 0.1, 1], loop=True, duration=1, rate=40, lifetime=(0.2, 0.4),
                       speed=(2, 4), size=(0.06, 0.12), shape="Sphere", radius=0.5)]}],
        rotation=[0, 0, 0]))
    # Magnets: blue-white sparks drawn in toward the runner.
    # A faint disc on the track shows how far the magnet reaches (its radius is the cohort's 6).
    field_blue = material("MagnetFieldBlue", [0.45, 0.75, 1, 0.16], emission=[0.2, 0.4, 0.8, 1], unlit=True, transparent=True)
    field_red = material("MagnetFieldRed", [1, 0.35, 0.35, 0.16], emission=[0.8, 0.2, 0.2, 1], unlit=True, transparent=True)
    fx(None, "MagnetAura", effect("MagnetAura", [
        particles([0.45, 0.75, 1, 1], [0.9, 0.95, 1, 1], loop=True, duration=1, rate=110, lifetime=(0.3, 0.5),
                  speed=(-9, -6), size=(0.14, 0.26), shape="Sphere", radius=4.0)],
        [prim("Field", "Cylinder", field_blue, position=[0, 0.04, 0], scale=[12, 0.01, 12])]))
    gauge_back = material("MagnetGaugeBack", [0.1, 0.12, 0.25, 0.8], unlit=True, transparent=True)
    gauge_fill = material("MagnetGaugeFill", [0.45, 0.8, 1, 1], emission=[0.3, 0.6, 1, 1], unlit=True)
    fx(None, "MagnetGauge", {"name": "MagnetGauge", "components": [{"type": "MagnetEffectVisual", "WorldGauge": {"$ref": "Fill"}}],
                             "children": [prim("Back", "Cube", gauge_back, position=[0, 2.6, 0], scale=[1.1, 0.14, 0.04]),
                                          {"name": "Fill", "position": [0, 2.6, -0.03], "components": [],
                                           "children": [prim("Bar", "Cube", gauge_fill, scale=[1.0, 0.09, 0.04])]}]})
    fx("magnetItemMech", "MagnetItemMech", {"name": "MagnetItemMech", "components": [
        {"type": "MagnetItemMechanic"},
        particles([1, 0.35, 0.35, 1], [1, 0.85, 0.85, 1], loop=True, duration=1, rate=110, lifetime=(0.3, 0.5),
                  speed=(-9, -6), size=(0.14, 0.26), shape="Sphere", radius=4.0)],
        "children": [prim("Field", "Cylinder", field_red, position=[0, 0.04, 0], scale=[12, 0.01, 12]),
                     {"name": "Icon", "position": [0, 2.7, 0],
                      "components": [{"type": "RotateObject", "speed": 120, "rotateAxis": [0, 1, 0]}],
                      "children": [prim("ArmL", "Cube", "Magnet", position=[-0.15, 0, 0], scale=[0.1, 0.35, 0.1]),
                                   prim("ArmR", "Cube", "Magnet", position=[0.15, 0, 0], scale=[0.1, 0.35, 0.1]),
                                   prim("Bridge", "Cube", "Magnet", position=[0, -0.17, 0], scale=[0.4, 0.1, 0.1])]}]})
    # The finish bonus: the piece handed to the pole, and the marker over the finish line.
    fx(None, "BonusPole", {"name": "BonusPole", "tag": "Pole", "components": [{"type": "Pole", "scaleToAdd": 2, "scoreToGive": 2}]})
    fx(None, "BonusFinishLine", {"name": "BonusFinishLine", "position": [0, 0.05, 0], "children": [
        prim("Strip", "Cube", glow, scale=[6, 0.04, 0.5]),
        {"name": "Label", "position": [0, 3.2, 0], "components": [
            {"type": "TextMesh", "Text": "BONUS", "FontSize": 64, "CharacterSize": 0.6, "Color": [0.55, 1, 0.45, 1],
             "OutlineColor": [0.05, 0.3, 0.05, 1], "Billboard": True}]}]})
    fx(None, "PowerUps", {"name": "PowerUps", "components": [
        {"type": "FeverManager", "FeverFX": "Templates/FX/FeverAura", "CameraFOV": 74},
        {"type": "MagnetManager", "magnetParticles": "Templates/FX/MagnetAura", "magnetGauge": "Templates/FX/MagnetGauge"},
        {"type": "InGameBonusManager", "finishLine": "Templates/FX/BonusFinishLine", "bonusPole": "Templates/FX/BonusPole"}]})

    path = os.path.join(ROOT, "Settings", "ReferencesSettings.json")
    current = json.load(open(path, encoding="utf-8")) if os.path.exists(path) else {}
    current.update(refs)
    with open(path, "w", encoding="utf-8") as f:
        json.dump(current, f, ensure_ascii=False, indent=2)
        f.write("\n")


if __name__ == "__main__":
    main()

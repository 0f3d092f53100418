"""Reusable object templates under Templates/Level: pickups, hazards, gates and finish pieces."""

import math

from parts import *


def clip(name, kind, length, amount=None, destroy=False):
    c = {"name": name, "kind": kind, "length": length}
    if amount is not None:
        c["amount"] = r(amount)
    if destroy:
        c["destroyOnEnd"] = True
    return c


def anim(*clips):
    return comp("LevelAnimation", clips=list(clips))


def particles(name, pos, color, rate=0.0, bursts=None, speed=(2, 5), life=(0.6, 1.2), size=(0.15, 0.35), gravity=0.0,
              shape="Sphere", radius=0.5, loop=False, play=False, active=True, additive=True, box=None):
    p = comp("ParticleSystem", PlayOnAwake=play, Loop=loop, Duration=1.0, EmissionRate=rate,
             StartLifetimeMin=life[0], StartLifetimeMax=life[1], StartSpeedMin=speed[0], StartSpeedMax=speed[1],
             StartSizeMin=size[0], StartSizeMax=size[1], StartColor=color, GravityModifier=gravity,
             Shape=shape, ShapeRadius=radius, Additive=additive, SizeOverLifetimeEnd=0.2, MaxParticles=200)
    if bursts:
        p["Bursts"] = [{"Time": t, "Count": n} for t, n in bursts]
    if box:
        p["ShapeBoxSize"] = r(box)
    return node(name, pos, None, None, [p], active=active)


def objects():
    t = {}

    # Coin: a spinning gold disc; the character's body must come close to take it.
    t["Coin"] = node("Coin", comps=[
        box_collider(True, size=(1.2, 1.2, 1.2)),
        comp("CoinObject", visual=ref("Visual"), hitParticles=ref("Sparkle")),
        anim(clip("CoinHitAnim", "RiseAndShrink", 0.3, (0, 1.6, 0), destroy=True),
             clip("CoinFromNpcAnim", "Shrink", 0.25, destroy=True)),
    ], children=[
        node("Visual", comps=[comp("RotateObject", speed=180, rotateAxis=[0, 1, 0])], children=[
            node("Disc", None, (90, 0, 0), (0.8, 0.08, 0.8), [visual("Cylinder", "Coin")]),
            node("Face", (0, 0, -0.09), (90, 0, 0), (0.5, 0.02, 0.5), [visual("Cylinder", "CoinFace", shadows=False)]),
        ]),
        particles("Sparkle", None, [1, 0.9, 0.3, 1], bursts=[(0, 14)], speed=(2, 4), life=(0.3, 0.5), size=(0.1, 0.2)),
    ], tag="Interactable")

    # Pole pickup: a piece of pole lying across the track; collecting it makes the pole longer.
    for name, add, length in (("PolePickup", 0.75, 1.2), ("PolePickupBig", 1.5, 2.0)):
        t[name] = node(name, comps=[
            comp("Rigidbody", IsKinematic=True, UseGravity=False),
            box_collider(True, size=(length * 1.1, 0.9, 0.9)),
            comp("Pole", scaleToAdd=add, scoreToGive=1),
        ], children=[
            node("Piece", (0, 0.3, 0), (0, 0, 90), (0.22, length / 2, 0.22), [visual("Cylinder", "PolePickup"),
                                                                               comp("RotateObject", speed=0, rotateAxis=[0, 1, 0])]),
            node("Glow", (0, 0.02, 0), None, (length + 0.5, 0.03, 0.9), [visual("Cube", "PickupGlow", shadows=False)]),
            node("Marker", (0, 1.25, 0), (0, 45, 0), (0.3, 0.3, 0.3), [visual("Cube", "PickupGlow", shadows=False),
                                                                     comp("RotateObject", speed=120, rotateAxis=[0, 1, 0])]),
        ], tag="Pole")

    # Reverse pickup: takes pole length away, on every touch.
    t["ReversePickup"] = node("ReversePickup", comps=[
        box_collider(True, size=(1.4, 1.2, 1.0)),
        comp("ReverseCollectPole", scaleReduce=0.75),
    ], children=[
        node("Piece", (0, 0.5, 0), (0, 0, 90), (0.24, 0.6, 0.24), [visual("Cylinder", "ReversePickup")]),
        node("Cross", (0, 1.2, 0), (0, 0, 45), (0.9, 0.18, 0.18), [visual("Cube", "Hazard", shadows=False)]),
        node("Cross2", (0, 1.2, 0), (0, 0, -45), (0.9, 0.18, 0.18), [visual("Cube", "Hazard", shadows=False)]),
    ], tag="Interactable")

    # Blade: a spinning saw standing on the track. The pole is cut where it touches; running into it kills.
    def saw(name, climb=False, ramp=False, radius=1.3):
        # The root sits at the saw's centre: the cutter aims its "which blade" ray at the blade's height.
        cutter = comp("PoleCutter", enableClimbOnIt=climb, isSpeedUpRamp=ramp, rampSpeed=16 if ramp else 0)
        return node(name, comps=[cutter, box_collider(size=(0.24, radius * 2, radius * 2))], children=[
            # Seen from behind the saw is edge-on: the disc is thick, its stripes stand out on both faces and
            # past the edge, an axle block sits at the centre and eight red-tipped teeth ring the rim.
            node("Saw", None, None, None, [comp("RotateObject", speed=-420, rotateAxis=[1, 0, 0])], children=[
                node("Disc", None, (0, 0, 90), (radius * 2, 0.16, radius * 2), [visual("Cylinder", "Blade")]),
                node("Stripe", None, None, (0.26, radius * 1.8, 0.34), [visual("Cube", "BladeStripe", shadows=False)]),
                node("Stripe2", None, None, (0.26, 0.34, radius * 1.8), [visual("Cube", "BladeStripe", shadows=False)]),
                node("Hub", None, (0, 0, 90), (0.6, 0.5, 0.6), [visual("Cylinder", "BladeHub", shadows=False)]),
            ] + [node("Tooth%d" % k, (0, radius * math.cos(k * math.pi / 4), radius * math.sin(k * math.pi / 4)), (k * -45, 0, 0),
                      (0.24, 0.34, 0.34), [visual("Cube", "BladeStripe" if k % 2 else "Blade", shadows=False)]) for k in range(8)]),
            node("Base", (0, 0.12 - radius, 0), None, (0.5, 0.24, radius * 1.6), [visual("Cube", "BladeStripe")]),
            node("Warning", (0, 0.01 - radius, 0), None, (1.4, 0.02, radius * 2.2), [visual("Cube", "Warning", shadows=False)]),
        ], tag="PoleCutter")

    t["Blade"] = saw("Blade")
    t["BladeSmall"] = saw("BladeSmall", radius=0.9)
    # A low blade the character may climb over; it cuts the pole on every touch.
    t["BladeClimb"] = saw("BladeClimb", climb=True, radius=0.7)
    # A speed ramp: a cutter whose touch changes the run speed.
    t["SpeedRamp"] = node("SpeedRamp", comps=[
        comp("PoleCutter", enableClimbOnIt=True, isSpeedUpRamp=True, rampSpeed=15),
        box_collider(size=(2.2, 0.3, 3.0), center=(0, 0.15, 0)),
    ], children=[
        node("Ramp", (0, 0.15, 0), None, (2.2, 0.3, 3.0), [visual("Cube", "SpeedPad")]),
        node("Arrow", (0, 0.32, 0.4), (0, 45, 0), (0.9, 0.05, 0.9), [visual("Cube", "Arrow", shadows=False)]),
    ], tag="PoleCutter")

    # Lava pool across the track: eats the pole while the character is in it. Extras hide on weak devices.
    t["LavaPool"] = node("LavaPool", comps=[comp("LavaObject", objectsToHide=[ref("Bubbles")])], children=[
        node("Lava", (0, 0.05, 0), None, (TRACK_W - 0.3, 0.06, 0.96), [visual("Cube", "Lava", shadows=False)]),
        node("Rim", (0, 0.02, 0), None, (TRACK_W - 0.1, 0.04, 1.0), [visual("Cube", "LavaRim", shadows=False)]),
        volume("EatVolume", (0, 1.6, 0), (TRACK_W + 4, 3.2, 1), tag="EatPoleLava"),
        particles("Bubbles", (0, 0.1, 0), [1, 0.45, 0.1, 1], rate=14, speed=(0.5, 1.5), life=(0.5, 1.0), size=(0.2, 0.4),
                  shape="Box", box=(TRACK_W - 0.5, 0.1, 0.9), loop=True, play=True),
    ])

    # Fan: a grille that blows the pole away piece by piece while the character is over it.
    t["Fan"] = node("Fan", children=[
        node("Grille", (0, 0.03, 0), None, (TRACK_W - 0.6, 0.06, 1), [visual("Cube", "FanGrille", shadows=False)]),
        node("Rotor", (0, 0.08, 0), None, None, [comp("RotateObject", speed=600, rotateAxis=[0, 1, 0])], children=[
            node("BladeA", None, None, (2.6, 0.04, 0.4), [visual("Cube", "FanBlade", shadows=False)]),
            node("BladeB", None, (0, 90, 0), (2.6, 0.04, 0.4), [visual("Cube", "FanBlade", shadows=False)]),
        ]),
        volume("Wind", (0, 1.6, 0), (TRACK_W + 4, 3.2, 1), tag="GroundFan"),
        particles("Gust", (0, 0.2, 0), [0.85, 0.95, 1, 0.6], rate=18, speed=(4, 7), life=(0.3, 0.6), size=(0.08, 0.16),
                  shape="Box", box=(TRACK_W - 1, 0.1, 0.8), loop=True, play=True, additive=False),
    ])

    # Trampoline: throws the character over a gap once; a pole that hits it smashes it.
    t["Trampoline"] = node("Trampoline", comps=[
        box_collider(True, size=(TRACK_W - 0.4, 0.8, 1.6), center=(0, 0.4, 0)),
        comp("Trampoline", jumpInfo={"jumpSpeed": 12, "jumpTargetSpeed": 10, "jumpAngle": 32, "jumpTime": 0.6}, anim=ref("Pad")),
    ], children=[
        node("Frame", (0, 0.1, 0), None, (TRACK_W - 0.2, 0.2, 1.8), [visual("Cube", "TrampolineFrame")]),
        node("Pad", (0, 0.22, 0), None, (TRACK_W - 0.8, 0.06, 1.4), [visual("Cube", "Trampoline", shadows=False),
                                                                    anim(clip("Bounce", "Squash", 0.35, (0, 0.6, 0)))]),
    ])

    # A steeper, longer throw: it carries well past a short island, which only a dive lands on.
    t["TrampolineHigh"] = node("TrampolineHigh", comps=[
        box_collider(True, size=(TRACK_W - 0.4, 0.8, 1.6), center=(0, 0.4, 0)),
        comp("Trampoline", jumpInfo={"jumpSpeed": 12, "jumpTargetSpeed": 10, "jumpAngle": 45, "jumpTime": 0.8}, anim=ref("Pad")),
    ], children=[
        node("Frame", (0, 0.1, 0), None, (TRACK_W - 0.2, 0.2, 1.8), [visual("Cube", "TrampolineFrame")]),
        node("Pad", (0, 0.22, 0), None, (TRACK_W - 0.8, 0.06, 1.4), [visual("Cube", "Trampoline", shadows=False),
                                                                    anim(clip("Bounce", "Squash", 0.35, (0, 0.6, 0)))]),
    ])

    # Launch pad up onto a higher platform.
    t["HeightPad"] = node("HeightPad", comps=[
        box_collider(True, size=(TRACK_W - 0.4, 0.8, 1.6), center=(0, 0.4, 0)),
        comp("HeightPlatformsTrampoline", jumpInfo={"jumpSpeed": 10, "jumpTargetSpeed": 9, "jumpAngle": 40, "jumpTime": 0.75},
             m_ActivateParticles=ref("Puff"), activateAnim=ref("Pad")),
    ], children=[
        node("Pad", (0, 0.12, 0), None, (TRACK_W - 0.8, 0.2, 1.4), [visual("Cube", "HeightPad"), anim(clip("Pop", "Punch", 0.3, (0.2, 0.6, 0.2)))]),
        particles("Puff", (0, 0.3, 0), [0.6, 1, 0.9, 1], bursts=[(0, 20)], speed=(3, 6), life=(0.3, 0.6), size=(0.15, 0.3)),
    ])

    # Checkpoint arch; passing it marks where a re-created character stands.
    t["Checkpoint"] = node("Checkpoint", comps=[
        box_collider(True, size=(TRACK_W, 3, 0.6), center=(0, 1.5, 0)),
        comp("Checkpoint", PlayerResetPosition=ref("Reset"), hitAnim=ref("Banner")),
    ], children=[
        node("Reset", (0, 0, 1.0)),
        node("PostL", (-HALF_W - 2.9, 1.6, 0), None, (0.3, 3.2, 0.3), [visual("Cube", "CheckpointPost"), skin()]),
        node("PostR", (HALF_W + 2.9, 1.6, 0), None, (0.3, 3.2, 0.3), [visual("Cube", "CheckpointPost"), skin()]),
        # Flags on the posts, not a bar across the track: the camera looks down over the arch at the runner.
        node("Banner", (0, 2.6, 0), None, None, [anim(clip("Hit", "Punch", 0.4, (0.1, 0.5, 0.3)))], children=[
            node("FlagL", (-HALF_W - 2.3, 0, 0), None, (0.9, 1.6, 0.12), [visual("Cube", "Checkpoint")]),
            node("FlagR", (HALF_W + 2.3, 0, 0), None, (0.9, 1.6, 0.12), [visual("Cube", "Checkpoint")]),
        ]),
    ])

    # Breakable tiles: they crack under the character and slow it down.
    t["BreakableHole"] = node("BreakableHole", comps=[
        box_collider(True, size=(TRACK_W, 1.5, 2.0), center=(0, 0.75, 0)),
        comp("BreakableHole", visual=ref("Tiles"), breakParticles=ref("Shards")),
    ], children=[
        node("Tiles", (0, 0.03, 0), None, None, children=[
            node("Tile" + str(i), ((i % 3 - 1) * 1.9, 0, (i // 3 - 0.5) * 0.95), None, (1.8, 0.06, 0.85), [visual("Cube", "CrackedTile")])
            for i in range(6)]),
        particles("Shards", (0, 0.2, 0), [0.55, 0.5, 0.45, 1], bursts=[(0, 24)], speed=(2, 5), life=(0.4, 0.8), size=(0.15, 0.3),
                  gravity=2, active=False, additive=False),
    ])

    # Lanes: a strip that speeds up (green) or slows down (purple) while the character is on it.
    for name, lane, pct, mat in (("LaneFast", "SpeedUp", 0.35, "LaneFast"), ("LaneSlow", "SlowDown", 0.4, "LaneSlow")):
        t[name] = node(name, comps=[
            box_collider(True, size=(1.8, 1.2, 1), center=(0, 0.6, 0)),
            comp("LaneObstacle", laneType=lane, percentage=pct),
        ], children=[node("Strip", (0, 0.02, 0), None, (1.8, 0.04, 1), [visual("Cube", mat, shadows=False)])])

    # Speed gate: an arch that speeds the run up, by the pole's length.
    t["SpeedGate"] = node("SpeedGate", comps=[
        box_collider(True, size=(TRACK_W, 3, 0.6), center=(0, 1.5, 0)),
        comp("SpeedIncreaseTrigger", speedIncreasePercentage=0.2, useSpeedBasedOnPole=True, poleBasedSpeedinfo=[
            {"from": 0, "to": 3, "speedIncreasePercentage": 0.1},
            {"from": 3, "to": 6, "speedIncreasePercentage": 0.2},
            {"from": 6, "to": 100, "speedIncreasePercentage": 0.3}]),
    ], children=[
        node("PostL", (-HALF_W - 2.9, 1.4, 0), None, (0.25, 2.8, 0.25), [visual("Cube", "SpeedGate")]),
        node("PostR", (HALF_W + 2.9, 1.4, 0), None, (0.25, 2.8, 0.25), [visual("Cube", "SpeedGate")]),
        node("FlagL", (-HALF_W - 2.4, 2.2, 0), None, (0.8, 1.0, 0.1), [visual("Cube", "SpeedGate")]),
        node("FlagR", (HALF_W + 2.4, 2.2, 0), None, (0.8, 1.0, 0.1), [visual("Cube", "SpeedGate")]),
        node("ArrowA", (0, 0.02, -0.6), (0, 45, 0), (1.0, 0.03, 1.0), [visual("Cube", "Arrow", shadows=False)]),
    ], tag="Interactable")

    # Score hoop: a point for each pass.
    t["ScoreHoop"] = node("ScoreHoop", comps=[box_collider(True, size=(2.0, 2.0, 0.5), center=(0, 1.4, 0)), comp("ScoreTrigger")], children=[
        node("Frame", (0, 1.4, 0), None, None, [comp("RotateLoop", m_Rotation=[0, 0, 1.5])], children=[
            node("Top", (0, 0.9, 0), None, (1.9, 0.14, 0.14), [visual("Cube", "ScoreHoop", shadows=False)]),
            node("Bottom", (0, -0.9, 0), None, (1.9, 0.14, 0.14), [visual("Cube", "ScoreHoop", shadows=False)]),
            node("Left", (-0.9, 0, 0), None, (0.14, 1.9, 0.14), [visual("Cube", "ScoreHoop", shadows=False)]),
            node("Right", (0.9, 0, 0), None, (0.14, 1.9, 0.14), [visual("Cube", "ScoreHoop", shadows=False)]),
        ]),
    ], tag="Interactable")

    # Magnet pickup: a red horseshoe that pulls pole pieces in for a while.
    t["Magnet"] = node("Magnet", comps=[box_collider(True, size=(1.2, 1.6, 1.2), center=(0, 1.0, 0)),
                                        comp("MagnetPickupItem", hitAnim=ref("Body"))], children=[
        node("Body", (0, 1.0, 0), None, None, [comp("RotateObject", speed=90, rotateAxis=[0, 1, 0]),
                                               dict(anim(clip("Hit", "RiseAndShrink", 0.3, (0, 1.5, 0), destroy=True)), destroyObject=ref(""))], children=[
            node("ArmL", (-0.3, 0, 0), None, (0.2, 0.7, 0.2), [visual("Cube", "Magnet")]),
            node("ArmR", (0.3, 0, 0), None, (0.2, 0.7, 0.2), [visual("Cube", "Magnet")]),
            node("Bridge", (0, -0.35, 0), None, (0.8, 0.2, 0.2), [visual("Cube", "Magnet")]),
            node("TipL", (-0.3, 0.4, 0), None, (0.22, 0.15, 0.22), [visual("Cube", "MagnetTip", shadows=False)]),
            node("TipR", (0.3, 0.4, 0), None, (0.22, 0.15, 0.22), [visual("Cube", "MagnetTip", shadows=False)]),
        ]),
    ], tag="Interactable")

    # Invincibility pickup: a spinning cyan shield; collected, a bubble rides along in front of the runner.
    t["Invincibility"] = node("Invincibility", comps=[box_collider(True, size=(1.4, 1.8, 1.2), center=(0, 1.0, 0)),
                                                      comp("InvincibilityPowerUp", SpawnVisual=ref("Spawn"), OnFollowVisual=ref("Follow"),
                                                           InvincibilityFX=ref("Follow/Sparks"))], children=[
        node("Spawn", (0, 1.1, 0), None, None, [comp("RotateObject", speed=120, rotateAxis=[0, 1, 0])], children=[
            node("Plate", None, (0, 0, 45), (0.8, 0.8, 0.18), [visual("Cube", "Shield")]),
            node("Core", (0, 0, -0.1), (0, 0, 45), (0.4, 0.4, 0.06), [visual("Cube", "Vane", shadows=False)]),
            node("Halo", None, None, (1.3, 1.3, 1.3), [visual("Sphere", "ShieldBubble", shadows=False)]),
        ]),
        node("Follow", None, None, None, None, [
            node("Bubble", (0, 0.4, -0.5), None, (2.4, 2.4, 2.4), [visual("Sphere", "ShieldBubble", shadows=False)]),
            particles("Sparks", (0, 0.4, -0.5), [0.5, 0.95, 1, 1], rate=40, speed=(0.5, 1.5), life=(0.3, 0.6), loop=True,
                      shape="Box", box=(1, 1, 0.5)),
        ], active=False),
    ])

    # Chest: appears only when the chest manager offers one in this level.
    t["Chest"] = node("Chest", comps=[box_collider(True, size=(1.6, 1.6, 1.2), center=(0, 0.8, 0)),
                                      comp("ChestCollect", ChestRoot=ref("Root"), CollectFX=ref("Burst"), openAnim=ref("Root"))], children=[
        node("Root", None, None, None, [anim(clip("Open", "RiseAndShrink", 0.4, (0, 1.2, 0)))], children=[
            node("Box", (0, 0.45, 0), None, (1.2, 0.9, 0.8), [visual("Cube", "Chest")]),
            node("Lid", (0, 0.98, 0), None, (1.25, 0.2, 0.85), [visual("Cube", "ChestTrim")]),
            node("Lock", (0, 0.7, -0.42), None, (0.2, 0.25, 0.05), [visual("Cube", "Coin", shadows=False)]),
        ]),
        particles("Burst", (0, 1, 0), [1, 0.85, 0.2, 1], bursts=[(0, 30)], speed=(3, 6), life=(0.4, 0.8)),
    ])

    # Colour gate (colour-switch variant): the character takes its colour.
    t["ColorGate"] = node("ColorGate", comps=[box_collider(True, size=(TRACK_W, 3, 0.5), center=(0, 1.5, 0)),
                                              comp("ColorSwitcher", switchColor="Color2")], children=[
        node("Pane", (0, 1.5, 0), None, (TRACK_W, 3, 0.05), [visual("Cube", "ColorGate", shadows=False)]),
        node("PostL", (-HALF_W - 0.1, 1.55, 0), None, (0.2, 3.1, 0.2), [visual("Cube", "CheckpointPost")]),
        node("PostR", (HALF_W + 0.1, 1.55, 0), None, (0.2, 3.1, 0.2), [visual("Cube", "CheckpointPost")]),
    ], tag="ColorSwitcher")

    # Tetris wall: a deadly wall with holes; loose cubes fill the holes when the character runs through them.
    wall, loose = [], []
    slots = [(-1, 1), (0, 0), (1, 2)]
    for gx in range(-2, 3):
        for gy in range(3):
            hole = (gx, gy) in slots or (gx, gy) == (0, 1)
            pos = (gx * 1.2, 0.6 + gy * 1.2, 0)
            if (gx, gy) in slots:
                wall.append(node("Slot%d%d" % (gx + 2, gy), pos, None, (1.15, 1.15, 1.15), [visual("Cube", "TetrisSlot", shadows=False)], tag="EmptySlot"))
            elif not hole:
                wall.append(node("Cube%d%d" % (gx + 2, gy), pos, None, (1.15, 1.15, 1.15), [visual("Cube", "TetrisWall"), box_collider()]))
    for i, x in enumerate((-1.2, 0.0, 1.2)):
        loose.append(node("Loose%d" % i, (x * 0.5, 0.6, -14 + i * 4.5), None, (0.9, 0.9, 0.9),
                          [visual("Cube", "TetrisCube"), box_collider(True), comp("TetrisCube")], tag="Interactable"))
    t["TetrisWall"] = node("TetrisWall", comps=[comp("TetrisWall", wallCubesContainer=ref("Wall"), collectCubesContainer=ref("Loose"),
                                                     deathcollider=ref("Death"))], children=[
        node("Wall", children=wall),
        node("Loose", children=loose),
        node("Death", (0, 1.8, 0), None, (TRACK_W, 3.6, 0.8), [box_collider(True)], tag="Obstacle"),
    ])

    # Camera moves: lift and pull back before a long gap; the reverse afterwards.
    for name, pos, rot in (("CameraLift", [0, 1.5, -1.5], [4, 0, 0]), ("CameraSettle", [0, -1.5, 1.5], [-4, 0, 0])):
        t[name] = node(name, comps=[box_collider(True, size=(TRACK_W, 3, 0.5), center=(0, 1.5, 0)),
                                    comp("CameraAdjustTrigger", cameraAdjustInfo={"useAsFixedOffset": False, "animDelay": 0, "animTime": 0.6,
                                                                                  "animCurve": [[0, 0, 0, 0], [1, 1, 0, 0]],
                                                                                  "incrementPosition": pos, "incrementRotation": rot})],
                       tag="Interactable")

    for name, c in (("EpicLand", comp("EpicLandTrigger")), ("ReleaseTutorial", comp("ReleaseTutorialTrigger")),
                    ("NearMissLava", comp("NearMissLavaText")), ("PoleJumpStart", comp("PoleJumpStartTrigger"))):
        t[name] = node(name, comps=[box_collider(True, size=(TRACK_W, 3, 0.8), center=(0, 1.5, 0)), c], tag="Interactable")

    # Fireworks that start as the character passes.
    t["Fireworks"] = node("Fireworks", comps=[box_collider(True, size=(TRACK_W, 3, 0.8), center=(0, 1.5, 0)),
                                              comp("ParticlesTrigger", triggerAction="Start", particles=[ref("BurstL"), ref("BurstR")])], children=[
        particles("BurstL", (-HALF_W - 2, 4, 0), [1, 0.4, 0.8, 1], bursts=[(0, 40)], speed=(4, 8), life=(0.6, 1.1), active=False),
        particles("BurstR", (HALF_W + 2, 4, 0), [0.4, 0.9, 1, 1], bursts=[(0, 40)], speed=(4, 8), life=(0.6, 1.1), active=False),
    ], tag="Interactable")

    # Flags that pop up as the character passes.
    t["FlagPop"] = node("FlagPop", comps=[box_collider(True, size=(TRACK_W, 3, 0.8), center=(0, 1.5, 0)),
                                          comp("AnimationTrigger", triggerAction="Start", animations=[ref("FlagL"), ref("FlagR")])], children=[
        node("FlagL", (-HALF_W - 0.8, -1.2, 0), None, None, [anim(clip("Up", "Move", 0.5, (0, 1.6, 0)))], children=[
            node("Pole", (0, 1.0, 0), None, (0.1, 2.0, 0.1), [visual("Cube", "CheckpointPost")]),
            node("Cloth", (0.35, 1.7, 0), None, (0.6, 0.45, 0.04), [visual("Cube", "Flag", shadows=False)])]),
        node("FlagR", (HALF_W + 0.8, -1.2, 0), None, None, [anim(clip("Up", "Move", 0.5, (0, 1.6, 0)))], children=[
            node("Pole", (0, 1.0, 0), None, (0.1, 2.0, 0.1), [visual("Cube", "CheckpointPost")]),
            node("Cloth", (-0.35, 1.7, 0), None, (0.6, 0.45, 0.04), [visual("Cube", "Flag", shadows=False)])]),
    ], tag="Interactable")

    # Scenery: floating rocks and windmills around the track, marked for fever collapse.
    t["FloatingRock"] = node("FloatingRock", comps=[skin(), comp("CollapseMarker"), comp("Rotate", speed=1, eulerAngles=[0, 12, 0])], children=[
        node("Rock", None, (10, 20, 5), (3, 2, 3), [visual("Sphere", "Rock")]),
        node("Grass", (0, 0.9, 0), None, (2.6, 0.4, 2.6), [visual("Cylinder", "Grass")]),
    ])
    t["Windmill"] = node("Windmill", comps=[skin(), comp("CollapseMarker")], children=[
        node("Tower", (0, 3, 0), None, (0.8, 3, 0.8), [visual("Cylinder", "Tower")]),
        node("Hub", (0, 6, -0.6), None, None, [comp("RotateObject", speed=60, rotateAxis=[0, 0, 1])], children=[
            node("VaneA", None, None, (0.4, 5, 0.1), [visual("Cube", "Vane")]),
            node("VaneB", None, (0, 0, 90), (0.4, 5, 0.1), [visual("Cube", "Vane")]),
        ]),
    ])
    t["Balloon"] = node("Balloon", comps=[comp("Rotate", speed=1, eulerAngles=[0, 25, 0])], children=[
        node("Envelope", (0, 4, 0), None, (2.4, 3, 2.4), [visual("Sphere", "Balloon")]),
        node("Basket", (0, 2, 0), None, (0.8, 0.6, 0.8), [visual("Cube", "Tower")]),
    ])

    # Barrier: a low deadly block on the track, 1 wide (layers scale it across). The body must go round it;
    # it stays under the pole, so it costs no pole.
    t["Barrier"] = node("Barrier", comps=[box_collider(True, size=(1, BARRIER_H, 0.7), center=(0, BARRIER_H / 2, 0))], children=[
        node("Block", (0, BARRIER_H / 2, 0), None, (1, BARRIER_H, 0.6), [visual("Cube", "Hazard")]),
        node("Stripe", (0, BARRIER_H - 0.12, -0.31), None, (0.96, 0.14, 0.02), [visual("Cube", "BladeStripe", shadows=False)]),
        node("Warning", (0, 0.01, 0), None, (1.1, 0.02, 1.6), [visual("Cube", "Warning", shadows=False)]),
    ], tag="Obstacle")

    # Finish pieces. The finish line is not tagged "Finish": only the win volume at the end is.
    t["FinishLine"] = node("FinishLine", comps=[box_collider(True, size=(TRACK_W, 3, 0.6), center=(0, 1.5, 0)), comp("FinishLineTrigger")], children=[
        node("Stripe", (0, 0.02, 0), None, (TRACK_W, 0.03, 0.6), [visual("Cube", "ChequerA", shadows=False)]),
    ])
    t["Finish"] = node("Finish", comps=[box_collider(True, size=(TRACK_W + 4, 4, 1.0), center=(0, 2, 0))], tag="Finish")
    t["FinishBox"] = node("FinishBox", comps=[box_collider(True, size=(1.1, 1.1, 1.1)),
                                              comp("FinishBox", coinsToGive=10, text=ref("Label"), hitAnim=ref("Crate"))], children=[
        node("Crate", None, None, None, [anim(clip("Hit", "Punch", 0.35, (0.5, 0.5, 0.5)))], children=[
            node("Box", None, None, (1, 1, 1), [visual("Cube", "FinishBox")]),
            node("BandA", None, None, (1.04, 0.2, 1.04), [visual("Cube", "FinishBoxBand", shadows=False)]),
        ]),
        node("Label", (0, 0.9, 0), None, None, [comp("TextMesh", Text="10", CharacterSize=0.35, Color=[1, 1, 1, 1], OutlineColor=[0, 0, 0, 1])]),
    ])
    t["FinishCoinAnim"] = node("FinishCoinAnim", comps=[comp("FinishCoinAnim"), anim(clip("Fly", "RiseAndShrink", 0.6, (0, 3, 0)))], children=[
        node("Coin", None, (90, 0, 0), (0.7, 0.07, 0.7), [visual("Cylinder", "Coin", shadows=False)]),
    ])
    t["Confetti"] = node("Confetti", comps=[comp("FinishConfettiContainer")], children=[
        particles("ConfettiL", (-HALF_W - 1, 0.5, 0), [1, 0.3, 0.5, 1], bursts=[(0, 60)], speed=(8, 12), life=(1.2, 2.0), gravity=0.6,
                  shape="Cone", radius=0.4, additive=False),
        particles("ConfettiR", (HALF_W + 1, 0.5, 0), [0.3, 0.8, 1, 1], bursts=[(0, 60)], speed=(8, 12), life=(1.2, 2.0), gravity=0.6,
                  shape="Cone", radius=0.4, additive=False),
        particles("ConfettiC", (0, 4, 2), [1, 0.9, 0.2, 1], bursts=[(0, 50)], speed=(5, 9), life=(1.0, 1.8), gravity=0.6, additive=False),
    ])

    # In-level progress lines: they find their own place along the built level.
    for pct in (50, 75):
        t["Progress%d" % pct] = node("Progress%d" % pct, comps=[comp("ProgressLine", fraction=pct / 100)], children=[
            node("Line", (0, 0.04, 0), None, (TRACK_W, 0.04, 0.35), [visual("Cube", "ProgressLine", shadows=False)]),
            node("Label", (HALF_W + 1.2, 1.4, 0), None, None,
                 [comp("TextMesh", Text="%d%%" % pct, CharacterSize=0.5, Color=[1, 1, 1, 1], OutlineColor=[0, 0, 0, 1])]),
        ])

    # Effects the references settings name.
    t["Effects/TrampolineDestroy"] = node("TrampolineDestroy", children=[
        particles("Bits", None, [0.3, 1, 0.7, 1], bursts=[(0, 30)], speed=(3, 6), life=(0.4, 0.8), additive=False)])
    t["Effects/Landing2"] = node("Landing2", children=[
        particles("Ring", None, [1, 1, 1, 1], bursts=[(0, 40)], speed=(5, 8), life=(0.3, 0.6), shape="Sphere", radius=0.8)])
    t["Effects/Landing3"] = node("Landing3", children=[
        particles("Sparks", None, [1, 0.6, 0.1, 1], bursts=[(0, 40)], speed=(4, 7), life=(0.4, 0.8), gravity=1)])
    t["Effects/LavaNearMissText"] = node("LavaNearMissText", comps=[anim(clip("Float", "RiseAndShrink", 1.2, (0, 2.5, 0), destroy=True))], children=[
        node("Text", (0, 2.2, 0), None, None, [comp("TextMesh", Text="", CharacterSize=0.45, Color=[1, 0.6, 0.2, 1], OutlineColor=[0.2, 0, 0, 1])])])
    return t

"""Normal layers with runners: plain runners that grab the character and thieves that snatch pole. The pole in
hand is wider than the track, so the character knocks every runner it meets over; a runner chases once it is up
again. Each layer ends on a gap whose rails shake the plain runners off, and never holds more than two plain
runners, so that the lava-bridge speed finish is not set off on the way."""

from catalogue import EASY, MID, mid, side, OPEN2
from layers import LayerBuilder

RUNNER = "Characters/Runners/Npc"
THIEF = "Characters/Runners/NpcSteal"
P, PB = "Level/PolePickup", "Level/PolePickupBig"


def runner_layers():
    """(name, tier, layer) like the catalogue's normal layers."""
    L = []

    def add(name, tier, fn):
        b = LayerBuilder(name)
        fn(b)
        b.decor(3)
        L.append((name, tier, b.build()))

    add("N31_RunnerAmbush", 1, lambda b: b.ground(44, [(3, P, -1.5), (6, RUNNER, 2.4), (6, RUNNER, -2.4), (11, P, 1.5),
                                                       mid(16), (23, P, -1.9), side(30, 1, OPEN2), (30, P, 1.9),
                                                       (36, P, -1.5)])
        .coins(18, 5, x=1.5).gap(7, EASY).ground(8))
    # The way past the barrier comes first: a thief gets up behind it with nothing between it and the pole.
    add("N32_PoleThief", 1, lambda b: b.ground(50, [(3, P, -1.5), mid(7), (11, THIEF, 2.4), (16, P, 1.5),
                                                    (24, PB, -1.5), (31, P, 1.9), (38, P, -1.5)])
        .coins(20, 5, x=-1.5).gap(7, EASY).ground(8))
    add("N33_RunnerGauntlet", 2, lambda b: b.ground(46, [(3, PB, 1.5), (6, RUNNER, -2.4), (6, THIEF, 2.4),
                                                         (13, "Level/Blade", 2.2), (13, P, -1.5), side(20, 1, OPEN2),
                                                         (27, PB, 1.9), (33, THIEF, -2.4), (34, P, 1.5)])
        .gap(8, MID).ground(8))
    return L

"""The balloon bonus page: three rows of balloons, the coin counter that counts up, continue and open-again."""
from kit import *
from common import *

ROWS = [("Pink", "#FF5C7A", "#C8304B"), ("Blue", "#4FA8FF", "#2367C7"), ("Yellow", "#FFC83D", "#D9900A")]


def build_balloons():
    from widgets import balloon
    for name, color, lip in ROWS:
        write("Widgets/Balloon" + name, balloon(color, lip))


def tab():
    rows = []
    for i, (name, _, _) in enumerate(ROWS):
        rows.append(node("Row%d" % i, rect((0.5, 0.5), (0, 200 - i * 270), (660, 250)),
                         {"type": "UIRawBackground", "uiBalloonButtonPrefab": "Templates/UI/Widgets/Balloon" + name},
                         {"type": "HorizontalLayoutGroup", "Spacing": 26, "ChildAlignment": "MiddleCenter"}))
    return node("CollectBallonsTab", stretch(),
                {"type": "CollectBallonsTab", "header": {"$ref": "./Header"}, "coinsValue": {"$ref": "./Header/Coins/Value"},
                 "coinsEndRect": {"$ref": "./Header/Coins/Icon"}, "continueButton": {"$ref": "./Continue"},
                 "openAgainButton": {"$ref": "./OpenAgain"}},
                active=False,
                children=[
                    node("Header", rect((0, 1), (0, 0), (0, 330), pivot=(0.5, 1), amax=(1, 1)), children=[
                        ribbon("Title", top(120, (560, 120)), "幸运气球", "#FF5C7A", "#C8304B", 62),
                        node("Charm", top(70, (70, 70), 245), image("Star", GOLD, raycast=False),
                             {"type": "UISpriteSwapper", "SwapSpeed": 0.5, "Sprites": ["Star", "Diamond", "Heart"]}),
                        label("Hint", top(220, (640, 56)), "戳破气球领取钻石", 38, outline=4, shadow=True),
                        coins_pill("Coins", top(300, (260, 80))),
                    ]),
                    node("Rows", stretch(), children=rows),
                    button("Continue", rect((0.5, 0), (-170, 120), (300, 120)), "继续", GREEN, GREEN_LIP,
                           [action("CollectBallonsPage", "OnContinueButton")], 54, extra=[clip("PopIn", 0.4, 0.2)], active=False),
                    button("OpenAgain", rect((0.5, 0), (170, 120), (320, 120)), "再开一次", ORANGE, ORANGE_LIP,
                           [action("CollectBallonsPage", "OnOpenAgainButton")], 46, icon="Play", children=[video_badge(120)], active=False),
                ])


def build():
    build_balloons()
    page = node("CollectBallonsPage", stretch(), {"type": "CollectBallonsPage", "pageTabsContainer": {"$ref": "Tabs"}}, active=False, children=[
        node("Sky", stretch(), image("Gradient", "#7B5CFF", Color2="#FF8FB1")),
        node("Tabs", stretch(), children=[tab()]),
    ])
    write("Pages/CollectBallonsPage", page)

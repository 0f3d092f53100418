"""Small templates the pages instantiate: level dots, floating texts, flying diamonds, balloons."""
from kit import *


def level_element():
    # One dot of the bonus-level row; the background takes the done/current/coming colour.
    return node("BonusLevelElement", rect(size=(84, 84)),
                {"type": "UIBonusLevelElement", "level": {"$ref": "Normal/Number"}, "background": {"$ref": "Normal"},
                 "normalLevelContainer": {"$ref": "Normal"}, "bonusLevelContainer": {"$ref": "Bonus"}},
                {"type": "LayoutElement", "PreferredWidth": 84, "PreferredHeight": 84},
                children=[
                    node("Normal", rect(size=(70, 70)), image("Circle", WHITE), children=[
                        label("Number", rect(size=(70, 70)), "1", 34, color=WHITE, outline=3, outline_color="#00000066"),
                    ]),
                    node("Bonus", rect(size=(84, 84)), image("Circle", GOLD), active=False, children=[
                        node("Ring", rect(size=(84, 84)), image("Ring", ORANGE_LIP, raycast=False, Thickness=6)),
                        node("Star", rect((0.5, 0.5), (0, 2), (52, 52)), image("Star", WHITE, raycast=False)),
                    ]),
                ])


def flying_diamond():
    return node("FlyingDiamond", rect(size=(56, 56)), image("Diamond", DIAMOND, raycast=False),
                {"type": "SoftCurrencyAnim"})


def epic_land_text():
    return node("EpicLandText", rect((0.5, 0), (0, -260), (640, 120)),
                {"type": "UIPopText", "text": {"$ref": ""}, "anim": {"$ref": ""}},
                text("", 76, GOLD, outline=6, outline_color="#C2410C", shadow=True),
                clip("PopIn", 0.9, 0.2))


def coin_burst():
    # Five diamonds that pop out and fly to the header's counter.
    kids = []
    for i, (x, y) in enumerate([(0, 0), (-46, 30), (44, 36), (-30, -40), (36, -34)]):
        kids.append(node("Diamond%d" % i, rect((0.5, 0.5), (x, y), (54, 54)), image("Diamond", DIAMOND, raycast=False),
                         {"type": "UICollectMoveTo", "anim": {"$ref": "Diamond%d" % i}}, clip("PopIn", 0.25 + 0.04 * i, 0.2)))
    return node("CoinBurst", rect(size=(10, 10)), {"type": "UICollectCoinsAnim"}, children=kids)


def balloon(color, lip):
    return node("Balloon", rect(size=(190, 240)),
                {"type": "Button", "PressedScale": 0.94, "DisabledColor": "#FFFFFF"},
                {"type": "UIBalloonButton", "openState": {"$ref": "Open"}, "closedState": {"$ref": "Closed"},
                 "coinsToGive": {"$ref": "Open/Amount"}, "anim": {"$ref": "Closed"}, "popParticles": {"$ref": "Pop"},
                 "openParticles": {"$ref": "Sparkles"}, "openedParticles": {"$ref": "Sparkles"}},
                action("UIBalloonButton", "OnButtonPressed"),
                {"type": "LayoutElement", "PreferredWidth": 190, "PreferredHeight": 240},
                children=[
                    node("Closed", rect((0.5, 0.5), (0, 20), (150, 180)), clip("Pulse", 0.25, 0.25), children=[
                        node("String", rect((0.5, 0), (0, -34), (4, 70)), image("Rect", "#FFFFFFAA")),
                        node("Knot", rect((0.5, 0), (0, 2), (22, 16)), image("Diamond", lip)),
                        node("Body", rect(size=(150, 180)), image("Circle", color)),
                        node("Shine", rect((0.5, 0.5), (-34, 42), (34, 52)), image("Circle", "#FFFFFF66", raycast=False)),
                        label("Question", rect(size=(150, 180)), "?", 84, outline=5, outline_color=lip),
                    ]),
                    node("Open", rect((0.5, 0.5), (0, 10), (170, 170)), active=False, children=[
                        node("Glow", rect(size=(170, 170)), image("Circle", "#FFFFFF30")),
                        node("Icon", rect((0.5, 0.5), (0, 24), (84, 84)), image("Diamond", DIAMOND, raycast=False)),
                        label("Amount", rect((0.5, 0.5), (0, -48), (170, 60)), "0", 48, color=GOLD, outline=4, outline_color=ORANGE_LIP),
                    ]),
                    node("Sparkles", rect(size=(10, 10)), {"type": "UIConfetti", "count": 18, "lifetime": 0.9, "speed": 520, "gravity": 900,
                                                            "spread": 180, "playOnEnable": False}),
                    node("Pop", rect(size=(10, 10)), {"type": "UIBallonPopParticles", "animContainer": {"$ref": "Pop"},
                                                      "cCoinsAnimPrefab": "Templates/UI/Widgets/CoinBurst", "ps": {"$ref": "Pop/Burst"}},
                         children=[node("Burst", rect(size=(10, 10)), {"type": "UIConfetti", "count": 14, "lifetime": 0.5, "speed": 420,
                                                                       "gravity": 300, "spread": 180, "playOnEnable": False,
                                                                       "colors": [color, WHITE, lip]})]),
                ])


def build():
    write("Widgets/BonusLevelElement", level_element())
    write("Widgets/FlyingDiamond", flying_diamond())
    write("Widgets/EpicLandText", epic_land_text())
    write("Widgets/CoinBurst", coin_burst())

"""The level-win page and its three tabs: plain, result with offers, and the richest one with the ×3 collect."""
import math
from kit import *
from common import *


def confetti(name="Confetti", y=40, count=60):
    return node(name, top(y, (10, 10)), {"type": "UIConfetti", "count": count, "lifetime": 2.6, "speed": 1100, "gravity": 1500,
                                         "spread": 70, "playOnEnable": False})


def next_button(name, rt, method, component="WinPage", caption="继续", color=GREEN, lip=GREEN_LIP, active=None, icon="ArrowRight"):
    return button(name, rt, caption, color, lip, [action(component, method)], 56, icon=icon, active=active)


def balloon_button(name, rt, method, component="WinPage"):
    return button(name, rt, "领取奖励", "#FF5C7A", "#C8304B", [action(component, method)], 56, icon="Gift", active=False)


def result_card(at, with_gem=False):
    kids = [
        label("ScoreCaption", rect((0.5, 1), (-60, -70), (300, 50)), "得分", 36, color=INK_SOFT, align="MiddleRight"),
        label("CurrentScore", rect((0.5, 1), (60, -70), (200, 50)), "0", 40, color=INK, align="MiddleLeft"),
        node("Multiplier", rect((0.5, 1), (0, -150), (190, 84)), image("RoundedRect", ORANGE, 42, raycast=False), children=[
            label("Text", rect(size=(190, 84)), "X1", 52, outline=4, outline_color=ORANGE_LIP)]),
        node("Total", rect((0.5, 0), (0, 90), (520, 130)), children=[
            node("Icon", rect((0.5, 0.5), (-170, 0), (86, 86)), image("Diamond", DIAMOND, raycast=False), clip("Bounce", 1.2, 8, on_enable=True)),
            label("Score", rect((0.5, 0.5), (40, 0), (340, 130)), "0", 110, color=INK, align="MiddleLeft"),
        ]),
    ]
    return card("Card", rect((0.5, 0.5), (0, 290), (620, 400)), children=kids)


def roll_bar(name, rt, at):
    """RollEndingButton: an arc of multiplier zones, a sweeping arrow and the video button that takes it."""
    zones = []
    colors = ["#46D160", "#FFD23F", "#FF8A3D", "#FF4B5C", "#FF8A3D", "#FFD23F", "#46D160"]
    for i, c in enumerate(colors):
        a = -60 + i * 20
        r = 150
        x, y = -math.sin(math.radians(a)) * r, math.cos(math.radians(a)) * r
        zones.append(node("Zone%d" % i, rect((0.5, 0), (x, y + 10), (58, 36)), image("RoundedRect", c, 14, raycast=False), turn=a))
    return node(name, rt, {"type": "RollEndingButton", "CollectButton": {"$ref": "./Collect"}, "RollBar": {"$ref": "./Bar"},
                           "Arrow": {"$ref": "./Bar/Arrow"}, "TextQuantity": {"$ref": "./Collect/Amount"},
                           "TextMultiply": {"$ref": "./Bar/Multiply"}, "MinRotationZ": 60, "MaxRotationZ": -60},
                children=[
                    node("Bar", rect((0.5, 1), (0, -10), (400, 220), pivot=(0.5, 1)), children=[
                        *zones,
                        node("Arrow", rect((0.5, 0), (0, 10), (24, 150), pivot=(0.5, 0)), children=[
                            node("Shaft", rect((0.5, 0), (0, 0), (14, 130), pivot=(0.5, 0)), image("RoundedRect", WHITE, 7, raycast=False)),
                            node("Tip", rect((0.5, 1), (0, 0), (36, 36)), image("Diamond", WHITE, raycast=False)),
                        ]),
                        node("Hub", rect((0.5, 0), (0, 10), (44, 44)), image("Circle", INK, raycast=False)),
                        label("Multiply", rect((0.5, 0), (0, 80), (200, 80)), "x1", 64, color=GOLD, outline=5, outline_color="#C2410C"),
                    ]),
                    button("Collect", rect((0.5, 0), (0, 60), (460, 120)), "领取", ORANGE, ORANGE_LIP,
                           [action("RollEndingButton", "OnRVClicked")], 48, icon="Play", children=[
                               video_badge(120),
                               node("AmountIcon", rect((0.5, 0.5), (60, 2), (44, 44)), image("Diamond", DIAMOND, raycast=False)),
                               label("Amount", rect((0.5, 0.5), (150, 2), (150, 70)), "0", 44, align="MiddleLeft", outline=3,
                                     outline_color=ORANGE_LIP),
                           ]),
                ])


def fixed_offer(name, rt, component):
    return button(name, rt, "X3", ORANGE, ORANGE_LIP, [action(component, "OnCollectRv")], 56, icon="Play", sub="视频多倍领取",
                  children=[video_badge(rt["SizeDelta"][1])])


def plain_tab():
    return node("LevelWinTab", stretch(),
                {"type": "LevelWinTab", "header": {"$ref": "./Title"}, "confetty": [{"$ref": "./Confetti"}],
                 "nextButton": {"$ref": "./Next"}, "balloonButton": {"$ref": "./Balloon"}},
                active=False,
                children=[
                    confetti(),
                    ribbon("Title", top(260, (620, 140)), "关卡完成!", GREEN, GREEN_LIP, 72),
                    stars("Stars", rect((0.5, 0.5), (0, 200), (420, 160))),
                    next_button("Next", rect((0.5, 0.5), (0, -180), (460, 140)), "OnContinueButton", caption="下一关"),
                    balloon_button("Balloon", rect((0.5, 0.5), (0, -180), (460, 140)), "OnCollectButton"),
                ])


def type2_tab():
    c = "./Card/"
    return node("LevelWinTabFinishType2", stretch(),
                {"type": "LevelWinTabFinishType2", "header": {"$ref": "./Title"}, "currentScore": {"$ref": c + "CurrentScore"},
                 "multiplier": {"$ref": c + "Multiplier/Text"}, "score": {"$ref": c + "Total/Score"},
                 "confetty": [{"$ref": "./Confetti"}], "nextButton": {"$ref": "./Next"}, "balloonButton": {"$ref": "./Balloon"},
                 "rvCollect": {"$ref": "./FixedOffer/Caption"}, "rvCollectButton": {"$ref": "./FixedOffer"},
                 "rollCollectButton": {"$ref": "./Roll"}},
                active=False,
                children=[
                    confetti(),
                    ribbon("Title", top(200, (620, 130)), "关卡完成!", GREEN, GREEN_LIP, 66),
                    result_card(c),
                    roll_bar("Roll", rect((0.5, 0.5), (0, -20), (600, 400)), "./Roll/"),
                    fixed_offer("FixedOffer", rect((0.5, 0.5), (0, -330), (420, 120)), "LevelWinTabFinishType2"),
                    next_button("Next", rect((0.5, 0), (0, 110), (300, 96)), "OnContinueButton", caption="继续", color=GREY, lip=GREY_LIP,
                                icon=None),
                    balloon_button("Balloon", rect((0.5, 0), (0, 110), (420, 110)), "OnCollectButton"),
                ])


def type3_tab():
    m = "./Main/"
    c = m + "Card/"
    t3 = "LevelWinTabFinishType3"
    main = node("Main", stretch(), {"type": "CanvasGroup"}, children=[
        confetti(),
        ribbon("Title", top(200, (620, 130)), "关卡完成!", GREEN, GREEN_LIP, 66),
        result_card(c),
        node("Gem", rect((0.5, 0.5), (250, 420), (150, 150)), {"type": "GemRVButton", "_multiplierText": {"$ref": "./Offer/Text"},
                                                               "_container": {"$ref": "./Offer"}}, children=[
            node("Offer", rect(size=(150, 150)), {"type": "Button", "PressedScale": 0.9}, action("GemRVButton", "Onclick"), children=[
                node("Glow", rect(size=(150, 150)), image("Circle", "#5BE3FF55")),
                node("Icon", rect((0.5, 0.5), (0, 10), (96, 96)), image("Diamond", DIAMOND, raycast=False)),
                label("Text", rect((0.5, 0), (0, 18), (150, 50)), "X5", 40, outline=4, outline_color=BLUE_LIP),
                video_badge(110),
            ]),
        ]),
        roll_bar("Roll", rect((0.5, 0.5), (0, -10), (600, 400)), m + "Roll/"),
        fixed_offer("FixedOffer", rect((0.5, 0.5), (200, 130), (200, 96)), t3),
        button("Multiply", rect((0.5, 0), (0, 230), (520, 140)), "领取", ORANGE, ORANGE_LIP, [action(t3, "GetMultiplierCoin")], 54,
               icon="Play", children=[
                   video_badge(140),
                   node("AmountIcon", rect((0.5, 0.5), (50, 2), (52, 52)), image("Diamond", DIAMOND, raycast=False)),
                   label("CollectNumber", rect((0.5, 0.5), (150, 2), (160, 80)), "0", 54, align="MiddleLeft", outline=4,
                         outline_color=ORANGE_LIP),
               ]),
        next_button("Next", rect((0.5, 0), (0, 230), (420, 130)), "NextButton", t3, caption="领取", active=False, icon="Check"),
        balloon_button("Balloon", rect((0.5, 0), (0, 230), (460, 130)), "OpenBalloon", t3),
        node("Toggle", rect((0.5, 0), (-110, 110), (60, 60)), {"type": "Toggle", "Graphic": {"$ref": "./Check"}, "IsOn": True},
             children=[
                 node("Box", rect(size=(60, 60)), image("RoundedRect", WHITE, 14)),
                 node("Check", rect(size=(44, 44)), image("Check", GREEN, raycast=False)),
             ]),
        label("ToggleText", rect((0.5, 0), (50, 110), (260, 60)), "三倍领取", 38, align="MiddleLeft", outline=3),
        node("Next2", rect((0.5, 0), (0, 60), (10, 10)), {"type": "Button"}, active=False),
        coins_pill("SoftCurrency", top(86, (240, 78), -150, 1)),
        node("CoinRain", top(0, (10, 10)), {"type": "UIConfetti", "count": 30, "lifetime": 2.4, "speed": 700, "gravity": 1200, "spread": 50,
                                            "playOnEnable": True, "colors": [DIAMOND, "#9BF0FF", WHITE]}),
        node("Explosion", rect((0.5, 0.5), (0, 200), (10, 10)), {"type": "UIConfetti", "count": 80, "lifetime": 2.2, "speed": 1300,
                                                                 "gravity": 1400, "spread": 180, "playOnEnable": True}, active=False),
        node("GemBubbles", stretch()),
    ])
    return node("LevelWinTabFinishType3", stretch(),
                {"type": t3, "header": {"$ref": m + "Title"}, "currentScore": {"$ref": c + "CurrentScore"},
                 "multiplier": {"$ref": c + "Multiplier/Text"}, "score": {"$ref": c + "Total/Score"},
                 "confetty": [{"$ref": m + "Confetti"}], "nextButton": {"$ref": m + "Next"}, "balloonButton": {"$ref": m + "Balloon"},
                 "rvCollect": {"$ref": m + "FixedOffer/Caption"}, "rvCollectButton": {"$ref": m + "FixedOffer"},
                 "mainScreenCanvasGroup": {"$ref": m[:-1]}, "rollCollectButton": {"$ref": m + "Roll"},
                 "coinParticle": {"$ref": m + "CoinRain"}, "gemRVButton": {"$ref": m + "Gem"}, "gemBubblesContainer": {"$ref": m + "GemBubbles"},
                 "confettiExplosion": {"$ref": m + "Explosion"}, "softCurrencyText": {"$ref": m + "SoftCurrency/Value"},
                 "softCurrencyObject": {"$ref": m + "SoftCurrency"}, "toggle": {"$ref": m + "Toggle"}, "toggleText": {"$ref": m + "ToggleText"},
                 "multiplierBtn": {"$ref": m + "Multiply"}, "collectNumber": {"$ref": m + "Multiply/CollectNumber"},
                 "nextButton2": {"$ref": m + "Next2"}},
                active=False, children=[main])


def build():
    page = node("WinPage", stretch(), {"type": "WinPage", "pageTabsContainer": {"$ref": "Tabs"}}, active=False, children=[
        backdrop("#0B113080"),
        node("Glow", rect((0.5, 0.5), (0, 300), (620, 620)), image("Circle", "#FFE27A26", raycast=False), {"type": "UIScaleWave", "speed": 2,
                                                                                                         "amount": 0.05}),
        node("Core", rect((0.5, 0.5), (0, 300), (420, 420)), image("Circle", "#FFF3B022", raycast=False)),
        node("Tabs", stretch(), children=[plain_tab(), type2_tab(), type3_tab()]),
    ])
    write("Pages/WinPage", page)

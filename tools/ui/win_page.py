"""The level-win page and its three tabs: plain, result with offers, and the richest one with the ×3 collect."""
import math
from kit import *
from common import *
from skin_popups import skin_progress, skin_unlock, skin_keep, light_shop


def confetti(name="Confetti", y=40, count=60):
    return node(name, top(y, (10, 10)), {"type": "UIConfetti", "count": count, "lifetime": 2.6, "speed": 1100, "gravity": 1500,
                                         "spread": 70, "playOnEnable": False})


def next_button(name, rt, method, component="WinPage", caption="继续", color=GREEN, lip=GREEN_LIP, active=None, icon="ArrowRight"):
    return button(name, rt, caption, color, lip, [action(component, method)], 56, icon=icon, active=active)


def balloon_button(name, rt, method, component="WinPage"):
    return button(name, rt, "领取奖励", "#FF5C7A", "#C8304B", [action(component, method)], 56, icon="Gift", active=False)


def result_card():
    """The result: this run's score, the finish multiplier and the finish result in diamonds."""
    return card("Card", top(390, (620, 330)), children=[
        label("ScoreCaption", rect((0.5, 1), (-110, -52), (200, 50)), "本局得分", 34, color=INK_SOFT, align="MiddleRight"),
        label("CurrentScore", rect((0.5, 1), (120, -52), (200, 50)), "0", 40, color=INK, align="MiddleLeft"),
        node("Multiplier", rect((0.5, 1), (0, -126), (180, 76)), image("RoundedRect", ORANGE, 38, raycast=False), children=[
            label("Text", rect(size=(180, 76)), "X1", 48, outline=4, outline_color=ORANGE_LIP)]),
        node("Total", rect((0.5, 0), (0, 78), (520, 120)), children=[
            node("Icon", rect((0.5, 0.5), (-120, 0), (80, 80)), image("Diamond", DIAMOND, raycast=False), clip("Bounce", 1.2, 8, on_enable=True)),
            label("Score", rect((0.5, 0.5), (60, 0), (260, 120)), "0", 100, color=INK, align="MiddleLeft"),
        ]),
    ])


def roll_bar(name, y):
    """RollEndingButton: an arc of multiplier zones, a sweeping arrow, the multiplier under it and the video button that takes it."""
    zones = []
    colors = ["#46D160", "#FFD23F", "#FF8A3D", "#FF4B5C", "#FF8A3D", "#FFD23F", "#46D160"]
    r = 140
    for i, c in enumerate(colors):
        a = -60 + i * 20
        x, zy = -math.sin(math.radians(a)) * r, math.cos(math.radians(a)) * r
        zones.append(node("Zone%d" % i, rect((0.5, 0), (x, zy + 20), (56, 34)), image("RoundedRect", c, 14, raycast=False), turn=a))
    return node(name, top(y, (600, 420), anchor_x=0.5) | {"Pivot": [0.5, 1]},
                {"type": "RollEndingButton", "CollectButton": {"$ref": "./Collect"}, "RollBar": {"$ref": "./Bar"},
                 "Arrow": {"$ref": "./Bar/Arrow"}, "TextQuantity": {"$ref": "./Collect/Amount"},
                 "TextMultiply": {"$ref": "./Multiply"}, "MinRotationZ": 60, "MaxRotationZ": -60},
                children=[
                    node("Bar", rect((0.5, 1), (0, 0), (400, 200), pivot=(0.5, 1)), children=[
                        *zones,
                        node("Arrow", rect((0.5, 0), (0, 20), (24, 140), pivot=(0.5, 0)), children=[
                            node("Shaft", rect((0.5, 0), (0, 0), (12, 120), pivot=(0.5, 0)), image("RoundedRect", WHITE, 6, raycast=False)),
                            node("Tip", rect((0.5, 1), (0, 0), (34, 34)), image("Diamond", WHITE, raycast=False)),
                        ]),
                        node("Hub", rect((0.5, 0), (0, 20), (40, 40)), image("Circle", INK, raycast=False)),
                    ]),
                    label("Multiply", rect((0.5, 1), (0, -236), (240, 70)), "x1", 60, color=GOLD, outline=5, outline_color="#C2410C"),
                    button("Collect", rect((0.5, 1), (0, -344), (460, 110)), "领取", "#B36BFF", "#7D3FD1",
                           [action("RollEndingButton", "OnRVClicked")], 46, icon="Play", children=[
                               video_badge(110),
                               node("AmountIcon", rect((0.5, 0.5), (40, 2), (44, 44)), image("Diamond", DIAMOND, raycast=False)),
                               label("Amount", rect((0.5, 0.5), (140, 2), (140, 70)), "0", 44, align="MiddleLeft", outline=3,
                                     outline_color="#7D3FD1"),
                           ], caption_x=-70),
                ])


def fixed_offer(name, rt, component):
    return button(name, rt, "X3", ORANGE, ORANGE_LIP, [action(component, "OnCollectRv")], 52, icon="Play", sub="视频多倍领取",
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
                    ribbon("Title", top(150, (620, 130)), "关卡完成!", GREEN, GREEN_LIP, 66),
                    result_card(),
                    roll_bar("Roll", 575),
                    fixed_offer("FixedOffer", top(1060, (420, 110)), "LevelWinTabFinishType2"),
                    next_button("Next", top(1175, (280, 84)), "OnContinueButton", caption="继续", color=GREY, lip=GREY_LIP, icon=None),
                    balloon_button("Balloon", top(1175, (400, 96)), "OnCollectButton"),
                ])


def type3_tab():
    m = "./Main/"
    c = m + "Card/"
    t3 = "LevelWinTabFinishType3"
    main = node("Main", stretch(), {"type": "CanvasGroup"}, children=[
        confetti(),
        ribbon("Title", top(150, (620, 130)), "关卡完成!", GREEN, GREEN_LIP, 66),
        result_card(),
        node("Gem", top(300, (130, 130), 250), {"type": "GemRVButton", "_multiplierText": {"$ref": "./Offer/Text"},
                                                               "_container": {"$ref": "./Offer"}}, children=[
            node("Offer", rect(size=(130, 130)), {"type": "Button", "PressedScale": 0.9}, action("GemRVButton", "Onclick"), children=[
                node("Glow", rect(size=(130, 130)), image("Circle", BLUE)),
                node("Icon", rect((0.5, 0.5), (0, 12), (70, 70)), image("Diamond", DIAMOND, raycast=False)),
                label("Text", rect((0.5, 0), (0, 24), (130, 44)), "X5", 36, outline=4, outline_color=BLUE_LIP),
                video_badge(100),
            ]),
        ]),
        roll_bar("Roll", 575),
        node("FixedOffer", top(300, (130, 130), -250), {"type": "Button", "PressedScale": 0.9}, action(t3, "OnCollectRv"), children=[
            node("Lip", rect((0.5, 0.5), (0, -6), (130, 130)), image("Circle", ORANGE_LIP)),
            node("Face", rect(size=(130, 130)), image("Circle", ORANGE)),
            label("Caption", rect((0.5, 0.5), (0, 14), (130, 60)), "X3", 50, outline=4, outline_color=ORANGE_LIP),
            label("Sub", rect((0.5, 0.5), (0, -30), (130, 36)), "视频领取", 24),
            video_badge(100),
        ]),
        button("Multiply", top(1045, (500, 120)), "领取", ORANGE, ORANGE_LIP, [action(t3, "GetMultiplierCoin")], 52,
               icon="Play", caption_x=-70, children=[
                   video_badge(120),
                   node("AmountIcon", rect((0.5, 0.5), (40, 2), (50, 50)), image("Diamond", DIAMOND, raycast=False)),
                   label("CollectNumber", rect((0.5, 0.5), (150, 2), (170, 80)), "0", 52, align="MiddleLeft", outline=4,
                         outline_color=ORANGE_LIP),
               ]),
        next_button("Next", top(1045, (400, 120)), "NextButton", t3, caption="领取", active=False, icon="Check"),
        balloon_button("Balloon", top(1045, (440, 120)), "OpenBalloon", t3),
        node("Toggle", top(1160, (56, 56), -100), {"type": "Toggle", "Graphic": {"$ref": "./Check"}, "IsOn": True},
             children=[
                 node("Box", rect(size=(56, 56)), image("RoundedRect", WHITE, 14)),
                 node("Check", rect(size=(42, 42)), image("Check", GREEN, raycast=False)),
             ]),
        node("ToggleText", top(1160, (240, 56), 50), text("三倍领取", 36, align="MiddleLeft", outline=3), active=False),
        node("Next2", rect((0.5, 0), (0, 60), (300, 70)), {"type": "Button", "PressedScale": 0.92}, action(t3, "NextButton"), active=False,
             children=[label("Text", rect(size=(300, 70)), "继续", 36, color="#FFFFFFCC")]),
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
                 "nextButton2": {"$ref": m + "Next2"}, "GemBubblePrefab": "Templates/UI/Widgets/GemBubble",
                 "lightSkinShop": {"$ref": "./LightShop"}, "skinProgressionView": {"$ref": "./SkinProgress"},
                 "skinRVUnlockPopup": {"$ref": "./SkinUnlock"}, "skinPreviewKeepView": {"$ref": "./SkinKeep"},
                 "chestCollectView": {"$ref": "ChestCollectView"}},
                active=False, children=[main, light_shop(), skin_progress(), skin_keep(), skin_unlock()])


def build():
    page = node("WinPage", stretch(), {"type": "WinPage", "pageTabsContainer": {"$ref": "Tabs"},
                                       "chestCollectView": {"$ref": "ChestCollectView"}}, active=False, children=[
        backdrop("#0B113080"),
        node("Tabs", stretch(), children=[plain_tab(), type2_tab(), type3_tab()]),
        nested("ChestCollectView", "Templates/UI/Popups/ChestCollectView", active=False),
    ])
    write("Pages/WinPage", page)

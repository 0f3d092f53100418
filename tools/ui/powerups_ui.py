"""The power-up widgets: the fever gauge and button, the fever, magnet and finish bonus offers of the in-game
page, and the start boost and start-pole upgrade of the main page."""
from kit import *
from common import *

FEVER, FEVER_LIP = "#FF6A1A", "#C2410C"
MAGNET, MAGNET_LIP = "#E5344A", "#A81F31"


def fever_gauge(start_rv_only):
    """A round gauge under the score: fills with pole pieces; the fever button shows when it is ready."""
    name = "FeverGaugeBoost" if start_rv_only else "FeverGauge"
    return node(name, stretch(), {"type": "InvincibilityPowerUpPage", "FillImage": {"$ref": "./Root/Fill"},
                                  "Root": {"$ref": "./Root"}, "FeverButtonDock": {"$ref": "./FeverButton"},
                                  "ActiveDock": {"$ref": "./Root/Active"}, "StartRVOnly": start_rv_only},
                children=[
                    node("Root", top(360, (150, 150), 110, 0), children=[
                        node("Back", rect(size=(150, 150)), image("Circle", "#1A2247B0", raycast=False)),
                        node("Fill", rect(size=(136, 136)), image("Ring", FEVER, raycast=False, Thickness=18,
                                                                   FillMethod="Radial360", FillOrigin=2, FillAmount=0)),
                        node("Active", rect(size=(170, 170)), image("Circle", "#FFB02055", raycast=False), active=False),
                        node("Icon", rect(size=(70, 70)), image("Star", GOLD, raycast=False)),
                        label("Caption", rect((0.5, 0), (0, -22), (200, 40)), "狂热", 30, outline=3, outline_color=FEVER_LIP),
                    ]),
                    button("FeverButton", bottom(330, (360, 120)), "狂热!", FEVER, FEVER_LIP,
                           [action("InvincibilityPowerUpPage", "OnFeverClicked")], 58, icon="Star", active=False,
                           extra=[clip("Pulse", 0.5, 0.08, on_enable=True)]),
                ])


def loading(name="Loading"):
    return node(name, rect((0.5, 0.5), (0, 0), (60, 60)), image("Ring", WHITE, raycast=False, Thickness=8,
                                                               FillMethod="Radial360", FillAmount=0.7),
                clip("Pulse", 0.6, 0.15, on_enable=True), active=False)


def side_offer(name, comp, method, caption, sub, color, lip, y, x, anchor_x, icon):
    return node(name, stretch(), {"type": comp, "Container": {"$ref": "./Button"}, "LoadingAnimation": {"$ref": "./Button/Loading"}},
                children=[button("Button", top(y, (200, 150), x, anchor_x), caption, color, lip, [action(comp, method)], 40,
                                 sub=sub, active=False, extra=[clip("PopIn", 0.3, 0.2, on_enable=True)],
                                 children=[video_badge(120), loading(), node("IconTop", rect((0.5, 1), (0, 6), (60, 60)),
                                                                              image(icon, WHITE, raycast=False))])])


def ingame_offers():
    return [
        fever_gauge(False),
        fever_gauge(True),
        side_offer("FeverOffer", "FeverRVButton", "OnClick", "狂热", "看视频", FEVER, FEVER_LIP, 680, 110, 0, "Star"),
        side_offer("MagnetOffer", "MagnetButton", "OnClicked", "磁铁", "看视频", MAGNET, MAGNET_LIP, 680, -110, 1, "Diamond"),
        node("FinishBonus", stretch(), {"type": "InGameBonusButton", "Container": {"$ref": "./Button"},
                                        "Title": {"$ref": "./Button/Caption"}},
             children=[button("Button", bottom(330, (380, 130)), "+2", GREEN, GREEN_LIP, [action("InGameBonusButton", "OnClicked")], 60,
                              icon="Play", sub="长杆加长", active=False, extra=[clip("PopIn", 0.3, 0.2, on_enable=True)],
                              children=[video_badge(130)])]),
    ]


def start_boost():
    """Before the first tap: start in fever with a longer pole, for a video."""
    return node("StartBoost", stretch(), {"type": "StartRVButton", "ButtonRoot": {"$ref": "./Button"}}, children=[
        button("Button", bottom(470, (420, 130)), "狂热开局", FEVER, FEVER_LIP, [action("StartRVButton", "OnButtonClicked")], 52,
               icon="Star", sub="更长的杆", active=False, extra=[clip("PopIn", 0.3, 0.2, on_enable=True)],
               children=[video_badge(130)]),
    ])


def cost_pill():
    """The next level's price on the lower edge of an upgrade button, clear of its name under it."""
    return node("Cost", rect((0.5, 0), (0, 14), (104, 36)), image("RoundedRect", "#1A2247CC", 18, raycast=False), children=[
        node("Icon", rect((0, 0.5), (18, 0), (24, 24)), image("Diamond", DIAMOND, raycast=False)),
        label("Value", rect((0.5, 0.5), (10, 1), (76, 36)), "0", 24, outline=2, outline_color="#00000080"),
    ])


def power_pole(rt):
    """The start-pole upgrade: pay coins, or watch a video when the coins do not reach."""
    d = rt["SizeDelta"][0]
    comp = {"type": "PowerPoleStartButton", "rvButton": {"$ref": "./Rv"}, "normalButton": {"$ref": "./Coins"},
            "upgradeCost": {"$ref": "./Cost/Value"}, "nextLevel": {"$ref": "./Level/Value"}}
    return node("PowerPole", rt, comp, active=False, children=[
        round_button("Coins", rect(size=(d, d)), "ArrowRight", "长杆", GREEN, GREEN_LIP, [action("PowerPoleStartButton", "OnNormalButton")],
                     ),
        round_button("Rv", rect(size=(d, d)), "Play", "长杆", ORANGE, ORANGE_LIP, [action("PowerPoleStartButton", "OnRvButton")],
                     active=False),
        cost_pill(),
        node("Level", rect((1, 1), (-6, -6), (44, 44)), image("Circle", BLUE, raycast=False), children=[
            label("Value", rect(size=(44, 44)), "1", 26, outline=2)]),
    ])


def offline_button(rt):
    """The offline-earnings upgrade: more coins per hour away, for coins or (when they do not reach) a video."""
    d = rt["SizeDelta"][0]
    comp = {"type": "OfflineEarningsButton", "rvButton": {"$ref": "./Rv"}, "normalButton": {"$ref": "./Coins"},
            "upgradeCost": {"$ref": "./Cost/Value"}, "nextLevel": {"$ref": "./Level/Value"}}
    return node("OfflineEarnings", rt, comp, active=False, children=[
        round_button("Coins", rect(size=(d, d)), "Diamond", "离线收益", GOLD_BUTTON, GOLD_LIP,
                     [action("OfflineEarningsButton", "OnNormalButton")]),
        round_button("Rv", rect(size=(d, d)), "Play", "离线收益", ORANGE, ORANGE_LIP, [action("OfflineEarningsButton", "OnRvButton")],
                     active=False),
        cost_pill(),
        node("Level", rect((1, 1), (-6, -6), (44, 44)), image("Circle", BLUE, raycast=False), children=[
            label("Value", rect(size=(44, 44)), "1", 26, outline=2)]),
    ])


GOLD_BUTTON, GOLD_LIP = "#F5B820", "#B9820A"


def offline_popup():
    """Coins earned while away: collect them, or twice as many for a video."""
    P = "./"
    return node("OfflineEarningsPopup", stretch(), {"type": "OfflineEarningsPopup", "offlineEarningsAmount": {"$ref": P + "Card/Amount/Value"}},
                active=False,
                children=[
                    backdrop(SHADE),
                    card("Card", rect((0.5, 0.5), (0, 40), (600, 640)), children=[
                        ribbon("Title", rect((0.5, 1), (0, 0), (560, 110)), "离线收益", GOLD_BUTTON, GOLD_LIP, 56),
                        label("Hint", rect((0.5, 1), (0, -170), (520, 56)), "离开期间为你赚到了", 38, color=INK_SOFT),
                        node("Amount", rect((0.5, 0.5), (0, 30), (420, 130)), image("RoundedRect", "#FFF4D1", 40, raycast=False),
                             clip("PopIn", 0.35, 0.25, on_enable=True), children=[
                                 node("Icon", rect((0, 0.5), (70, 0), (90, 90)), image("Diamond", DIAMOND, raycast=False)),
                                 label("Value", rect((0.5, 0.5), (45, 2), (280, 120)), "0", 80, color=ORANGE_LIP),
                             ]),
                        button("Double", rect((0.5, 0), (0, 150), (440, 120)), "双倍领取", ORANGE, ORANGE_LIP,
                               [action("OfflineEarningsPopup", "OnRvCollect")], 52, icon="Play", children=[video_badge(120)]),
                        node("Collect", rect((0.5, 0), (0, 50), (300, 70)), {"type": "Button", "PressedScale": 0.92},
                             action("OfflineEarningsPopup", "OnCollect"),
                             children=[label("Text", rect(size=(300, 70)), "直接领取", 36, color=INK_SOFT)]),
                    ]),
                ])

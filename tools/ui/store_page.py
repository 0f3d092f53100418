"""The character store: the turning preview of the selected skin, section tabs, the skin grids with the buy,
free-skin and coin-video buttons, and the daily free-skin panel. Two layouts; the cohort picks one."""
from kit import *
from common import *

BUTTON = "Templates/UI/Widgets/CharacterStoreButton"
ACH_BUTTON = "Templates/UI/Widgets/AchChStoreButton"
CELL = 196
RARE = "#B36BFF"
RARE_LIP = "#7D3FD1"


def portrait(name, rt, scale=1.0, caption=None):
    """A flat figure painted at run time in the skin's own colours (CharacterPortrait); caption: (y, size) of its name."""
    s = scale
    P = "./Figure/"
    comp = {"type": "CharacterPortrait", "figure": {"$ref": "./Figure"}, "icon": {"$ref": "./Icon"},
            "skin": {"$ref": P + "Head"}, "hair": {"$ref": P + "Hair"}, "shirt": {"$ref": P + "Body"}, "pants": {"$ref": P + "Legs"}}
    extra = []
    if caption:
        comp["characterName"] = {"$ref": "./Name"}
        extra.append(label("Name", rect((0.5, 0.5), (0, caption[0]), (CELL - 12, caption[1] + 8)), "", caption[1], color=INK))
    return node(name, rt, comp, children=extra + [
                    node("Figure", rect(size=(120 * s, 150 * s)), children=[
                        node("Legs", rect((0.5, 0), (0, 24 * s), (54 * s, 48 * s)), image("RoundedRect", INK, 10 * s, raycast=False)),
                        node("Body", rect((0.5, 0), (0, 70 * s), (76 * s, 62 * s)), image("RoundedRect", RED, 24 * s, raycast=False)),
                        node("Hair", rect((0.5, 1), (0, -30 * s), (66 * s, 62 * s)), image("Circle", INK, raycast=False)),
                        node("Head", rect((0.5, 1), (0, -38 * s), (58 * s, 58 * s)), image("Circle", "#F2C7A5", raycast=False)),
                    ]),
                    node("Icon", rect(size=(130 * s, 150 * s)), image("Rect", WHITE, raycast=False), active=False),
                ])


def lock_look(name, with_preview):
    """UILockCharacter / UILockWithPreview: a grey card (the roulette's highlight turns it gold) with a lock."""
    comp = {"type": "UILockWithPreview" if with_preview else "UILockCharacter",
            "unselectBg": {"$ref": "./Unselect"}, "selectBg": {"$ref": "./Select"}}
    kids = [node("Card", rect(size=(CELL, CELL)), image("RoundedRect", "#DCE2F0", 32, raycast=False))]
    if with_preview:
        comp["chIcon"] = {"$ref": "./Preview"}
        kids.append(portrait("Preview", rect((0.5, 0.5), (0, 12), (130, 150)), 0.9))
        kids.append(node("Veil", rect(size=(CELL, CELL)), image("RoundedRect", "#2B335055", 32, raycast=False)))
    kids.append(node("Lock", rect((0.5, 0.5), (0, 10), (64, 64)), image("Lock", WHITE, raycast=False)))
    # Over everything: the roulette's highlight lights the whole card.
    kids.append(node("Unselect", rect(size=(CELL, CELL))))
    kids.append(node("Select", rect(size=(CELL, CELL)), image("RoundedRect", "#FFD23F99", 32, raycast=False), active=False, children=[
        node("Ring", rect(size=(CELL - 4, CELL - 4)), image("Ring", ORANGE, raycast=False, Thickness=12)),
    ]))
    return node(name, rect(size=(CELL, CELL)), comp, children=kids)


def unlocked_look():
    return node("Unlocked", rect(size=(CELL, CELL)),
                {"type": "UIUnlockCharacter", "backgroundImage": {"$ref": "./Back"}, "characterImage": {"$ref": "./Portrait"},
                 "selectColor": "#FFD23F", "unselectColor": "#FFFFFF", "selectedMark": {"$ref": "./Tick"}},
                active=False,
                children=[
                    node("Back", rect(size=(CELL, CELL)), image("RoundedRect", WHITE, 32, raycast=False)),
                    portrait("Portrait", rect((0.5, 0.5), (0, 16), (130, 150)), 0.9, caption=(-80, 26)),
                    node("Tick", rect((1, 1), (-26, -26), (44, 44)), image("Circle", GREEN, raycast=False), active=False, children=[
                        node("Check", rect(size=(28, 28)), image("Check", WHITE, raycast=False))]),
                ])


def store_button():
    cell = {"type": "LayoutElement", "PreferredWidth": CELL, "PreferredHeight": CELL}
    return node("CharacterStoreButton", rect(size=(CELL, CELL)), cell,
                {"type": "CharacterStoreButton", "lockUI": {"$ref": "./Lock"}, "lockWithPreview": {"$ref": "./LockPreview"},
                 "unlockedUI": {"$ref": "./Unlocked"}},
                {"type": "Button", "PressedScale": 0.94}, action("CharacterStoreButton", "OnStoreChButton"),
                children=[lock_look("Lock", False), lock_look("LockPreview", True), unlocked_look()])


def ach_button():
    cell = {"type": "LayoutElement", "PreferredWidth": CELL, "PreferredHeight": CELL + 60}
    fill = lambda n: node(n, rect((0.5, 0), (0, 22), (CELL - 40, 14)), image("RoundedRect", GOLD, 7, raycast=False,
                                                                              FillMethod="Horizontal", FillAmount=0))
    lock_plain, lock_preview = lock_look("Lock", False), lock_look("LockPreview", True)
    lock_plain["children"].append(fill("Fill"))
    lock_preview["children"].append(fill("Fill"))
    return node("AchChStoreButton", rect(size=(CELL, CELL + 60)), cell,
                {"type": "AchChStoreButton", "lockUI": {"$ref": "./Box/Lock"}, "lockedWithPreview": {"$ref": "./Box/LockPreview"},
                 "unlockedUI": {"$ref": "./Box/Unlocked"}, "lockedProgressFill": {"$ref": "./Box/Lock/Fill"},
                 "lockedWithPreviewFill": {"$ref": "./Box/LockPreview/Fill"}, "goalText": {"$ref": "./Goal"}},
                {"type": "Button", "PressedScale": 0.94}, action("AchChStoreButton", "OnStoreChButton"),
                children=[
                    node("Box", rect((0.5, 1), (0, -CELL / 2), (CELL, CELL)), children=[lock_plain, lock_preview, unlocked_look()]),
                    label("Goal", rect((0.5, 0), (0, 26), (CELL + 20, 44)), "", 28, outline=3, outline_color=INK),
                ])


def free_panel():
    P = "./"
    return node("FreePanel", stretch(),
                {"type": "FreeVideoPage", "unLockContent1": {"$ref": P + "Card/Offer"}, "resultContent1": {"$ref": P + "Card/Result"},
                 "resultSkin1": {"$ref": P + "Card/Result/Skin"}},
                active=False,
                children=[
                    backdrop(SHADE),
                    card("Card", rect((0.5, 0.5), (0, 40), (600, 640)), children=[
                        ribbon("Title", rect((0.5, 1), (0, 0), (560, 110)), "每日免费皮肤", ORANGE, ORANGE_LIP, 52),
                        node("Offer", stretch(), children=[
                            node("Gift", rect((0.5, 0.5), (0, 90), (180, 180)), image("Gift", ORANGE, raycast=False),
                                 clip("Bounce", 1.2, 10, on_enable=True)),
                            label("Text", rect((0.5, 0.5), (0, -60), (520, 100)), "看视频，免费随机获得一个新皮肤", 34, color=INK,
                                  Wrap=True),
                            button("Watch", rect((0.5, 0), (0, 100), (420, 120)), "观看视频", ORANGE, ORANGE_LIP,
                                   [action("CoinSelectCharacterContainer", "OnShowVideoClick")], 50, icon="Play",
                                   children=[video_badge(120)]),
                        ]),
                        node("Result", stretch(), active=False, children=[
                            label("Text", rect((0.5, 1), (0, -150), (520, 60)), "恭喜获得新皮肤！", 40, color=INK),
                            node("Halo", rect((0.5, 0.5), (0, 10), (240, 240)), image("Circle", "#FFD23F55", raycast=False)),
                            portrait("Skin", rect((0.5, 0.5), (0, 10), (200, 240)), 1.4, caption=(-140, 36)),
                            button("Ok", rect((0.5, 0), (0, 100), (340, 110)), "太棒了", GREEN, GREEN_LIP,
                                   [action("FreeVideoPage", "OnClosePage")], 48),
                        ]),
                    ]),
                    round_button("Close", rect((0.5, 0.5), (270, 330), (84, 84)), "Cross", "", GREY, GREY_LIP,
                                 [action("CoinSelectCharacterContainer", "HideFreePanel")]),
                ])


def coin_section(name, kind, with_legendary=False, active=False):
    """A section of coin skins (CoinSelectCharacterContainer): its grid, buy, free and coin-video buttons, the free panel."""
    P = "./"
    comp = {"type": "CoinSelectCharacterContainer", "coinSelectType": kind, "withLegendary": with_legendary,
            "chStoreButtonPrefab": BUTTON, "chStoreButtonsContainer": {"$ref": P + "Grid"},
            "unlockCharacterButton": {"$ref": P + "Buy"}, "freeCharacterButton": {"$ref": P + "Free"},
            "freeCharacterButtonTip": {"$ref": P + "Free/Tip"}, "storeRecivedTip": {"$ref": P + "Free/Received"},
            "rvCharacterButton": {"$ref": P + "RV"}, "closeButton": {"$ref": "Tabs/" + LAYOUT + "/Back"},
            "unlockChCost": {"$ref": P + "Buy/Cost/Value"}, "rvButtonAmount": {"$ref": P + "RV/Sub"},
            "unlockAnimTime": 2.4, "unlockAnimStartTime": 0.06, "unlockAnimIncr": 0.035, "chRotAnimSpeed": 45,
            "freeVideoPanel": {"$ref": P + "FreePanel"}}
    buy = button("Buy", top(1142, (330, 116), -180), "随机解锁", GREEN, GREEN_LIP, [action("CoinSelectCharacterContainer", "OnBuyButton")],
                 44, caption_x=0, sub=" ")
    # The cost sits where the sub caption would be: a diamond and the price.
    buy["children"] = [c for c in buy["children"] if c["name"] != "Sub"]
    buy["children"].append(node("Cost", rect((0.5, 0.5), (0, -30), (200, 44)), children=[
        node("Icon", rect((0.5, 0.5), (-50, 0), (36, 36)), image("Diamond", DIAMOND, raycast=False)),
        label("Value", rect((0.5, 0.5), (20, 0), (120, 44)), "0", 34, outline=3, outline_color=GREEN_LIP, Alignment="MiddleLeft"),
    ]))
    free = button("Free", top(1142, (330, 116), 180), "免费皮肤", ORANGE, ORANGE_LIP, [action("CoinSelectCharacterContainer", "OnFreeButtonClick")],
                  44, icon="Gift", children=[
                      node("Tip", rect((1, 1), (-14, -14), (30, 30)), image("Circle", RED, raycast=False)),
                      node("Received", rect((0.5, 1), (0, 22), (180, 40)), image("RoundedRect", RED, 20, raycast=False), children=[
                          label("Text", rect(size=(180, 40)), "每日一次", 26)]),
                  ])
    rv = button("RV", top(1142, (330, 116), 180), "领钻石", BLUE, BLUE_LIP, [action("CoinSelectCharacterContainer", "OnRVButton")],
                44, icon="Diamond", sub="+0", children=[video_badge(124)])
    grid = node("Grid", rect((0.5, 1), (0, -625), (3 * CELL + 2 * 22, 2 * CELL + 22), pivot=(0.5, 1)),
                {"type": "GridLayoutGroup", "CellSize": [CELL, CELL], "Spacing": [22, 22], "ChildAlignment": "UpperCenter"})
    return node(name, stretch(), comp, active=active, children=[grid, buy, free, rv, free_panel()])


def ach_section(name):
    grid = node("Grid", rect((0.5, 1), (0, -625), (3 * CELL + 2 * 22, CELL + 60), pivot=(0.5, 1)),
                {"type": "GridLayoutGroup", "CellSize": [CELL, CELL + 60], "Spacing": [22, 22], "ChildAlignment": "UpperCenter"})
    return node(name, stretch(), {"type": "AchSelectCharacterContainer", "chStoreButtonPrefab": ACH_BUTTON,
                                  "chStoreButtonsContainer": {"$ref": "./Grid"}, "chRotAnimSpeed": 45},
                active=False,
                children=[grid, label("Hint", top(1190, (640, 50)), "完成成就即可解锁", 32, color=INK_SOFT)])


def tab_button(name, x, caption, color, lip, method, marker=False):
    comp = {"type": "StoreTabButton", "selectedState": {"$ref": "./On"}, "unselectedState": {"$ref": "./Off"}}
    if marker:
        # A new achievement skin waits here.
        comp["achUnlock"] = {"$ref": "./AchUnlock"}
    return node(name, top(560, (216, 84), x), comp,
                {"type": "Button", "PressedScale": 0.94}, action(LAYOUT, method),
                children=[
                    node("Off", rect(size=(216, 84)), image("RoundedRect", "#FFFFFFB0", 30), children=[
                        label("Text", rect(size=(216, 84)), caption, 38, color=INK_SOFT)]),
                    node("On", rect(size=(216, 84)), image("RoundedRect", color, 30), active=False, children=[
                        node("Lip", rect((0.5, 0), (0, 4), (216, 8)), image("RoundedRect", lip, 4, raycast=False)),
                        label("Text", rect(size=(216, 84)), caption, 40, outline=3, outline_color=lip)]),
                    *([node("AchUnlock", rect((1, 1), (-10, -10), (26, 26)), image("Circle", RED, raycast=False), active=False)] if marker else []),
                ])


LAYOUT = ""


def layout(kind):
    """One store layout: StorePageTab (remembers its section) or StorePageMultiCoinsTabs (opens on the common skins)."""
    global LAYOUT
    LAYOUT = kind
    P = "./"
    if kind == "StorePageTab":
        fields = {"coinSelectContainer": "Sections/Common", "coinRSelectContainer": "Sections/Rare", "achSelectContainer": "Sections/Ach",
                  "coinSelectButton": "TabButtons/Common", "coinRateSelectButton": "TabButtons/Rare", "achSelectButton": "TabButtons/Ach"}
        methods = ("OnCoinSelectButton", "OnRateCoinSelectButton", "OnAchievementSelectButton")
    else:
        fields = {"commonSelectContainer": "Sections/Common", "rareSelectContainer": "Sections/Rare", "achSelectContainer": "Sections/Ach",
                  "commonSelectButton": "TabButtons/Common", "rareSelectButton": "TabButtons/Rare", "achSelectButton": "TabButtons/Ach"}
        methods = ("OnCommonChsSelectButton", "OnRareChsSelectButton", "OnAchievementSelectButton")
    comp = {"type": kind, "softCurrency": {"$ref": P + "Coins/Value"}, "Ch3dContainer": {"$ref": P + "Stage/Frame"}}
    comp.update({k: {"$ref": P + v} for k, v in fields.items()})
    stage = nested("Stage", "Templates/UI/Widgets/StorePreviewStage")
    return node(kind, stretch(), comp, active=False, children=[
        ribbon("Title", top(96, (460, 104)), "皮肤商店", ORANGE, ORANGE_LIP, 56),
        round_button("Back", top(96, (96, 96), 70, 0), "ArrowLeft", "返回", BLUE, BLUE_LIP, [action("StorePage", "OnCloseButton")]),
        coins_pill("Coins", top(212, (210, 66), -125, 1)),
        stage,
        node("TabButtons", stretch(), children=[
            tab_button("Common", -232, "普通", GREEN, GREEN_LIP, methods[0]),
            tab_button("Rare", 0, "稀有", RARE, RARE_LIP, methods[1]),
            tab_button("Ach", 232, "成就", ORANGE, ORANGE_LIP, methods[2], marker=True),
        ]),
        node("Sections", stretch(), children=[
            coin_section("Common", 0, active=True),
            coin_section("Rare", 1, with_legendary=True),
            ach_section("Ach"),
        ]),
    ])


def preview_stage():
    """Where the selected skin turns in 3D: a soft glow and a floor; the figure is drawn into Frame."""
    return node("StorePreviewStage", top(350, (420, 330)), children=[
        node("Glow", rect((0.5, 0.5), (0, 10), (330, 330)), image("Circle", "#FFFFFF55", raycast=False)),
        node("Floor", rect((0.5, 0), (0, 18), (300, 56)), image("RoundedRect", "#2B335033", 28, raycast=False)),
        node("Frame", rect((0.5, 0.5), (0, 14), (300, 290))),
    ])


def build():
    write("Widgets/StorePreviewStage", preview_stage())
    write("Widgets/CharacterStoreButton", store_button())
    write("Widgets/AchChStoreButton", ach_button())
    page = node("StorePage", stretch(), {"type": "StorePage", "pageTabsContainer": {"$ref": "Tabs"}}, active=False, children=[
        node("Sky", stretch(), image("Gradient", SKY_TOP, Color2=SKY_BOTTOM)),
        node("Tabs", stretch(), children=[layout("StorePageTab"), layout("StorePageMultiCoinsTabs")]),
    ])
    write("Pages/StorePage", page)

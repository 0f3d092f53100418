"""The pole store page, its pole button, and the two achievement popups (pole goal and achievement skin)."""
from kit import *
from common import *

# The preview window: the 3D stage shows through this rectangle, framed by the page around it.
WIN_TOP, WIN_H, WIN_W = 165, 365, 600
PANEL = "#DDF3FF"


def pole_button():
    P = "./"
    return node("AchPoleButton", rect(size=(150, 200)),
                {"type": "Button", "PressedScale": 0.94}, action("AchPoleStoreButton", "OnAchPoleStoreButton"),
                {"type": "AchPoleStoreButton", "lockButton": {"$ref": P + "Lock"}, "unlockButton": {"$ref": P + "Unlock"},
                 "lockedIcon": {"$ref": P + "Lock/Badge/Icon"}, "RedPointTip": {"$ref": P + "RedPoint"},
                 "LockedIcon": ["Star", "Play", "Diamond"]},
                {"type": "LayoutElement", "PreferredWidth": 150, "PreferredHeight": 200},
                children=[
                    node("Lip", rect((0.5, 0.5), (0, -6), (150, 200)), image("RoundedRect", "#B8C6DE", 28)),
                    node("Back", rect(size=(150, 200)), image("RoundedRect", WHITE, 28)),
                    node("Unlock", rect(size=(150, 200)), {"type": "AchPoleStoreUnlockButton", "selectMark": {"$ref": "./Selected"},
                                                           "poleIcon": {"$ref": "./Pole"}}, active=False, children=[
                        node("Selected", rect(size=(150, 200)), active=False, children=[
                            node("Glow", rect(size=(138, 188)), image("RoundedRect", "#FFF1B8", 24, raycast=False)),
                            node("Badge", rect((1, 1), (-22, -22), (44, 44)), image("Circle", GREEN, raycast=False), children=[
                                node("Check", rect(size=(28, 28)), image("Check", WHITE, raycast=False))]),
                        ]),
                        node("Pole", rect((0.5, 0.5), (0, 0), (30, 150)), image("RoundedRect", "#C8894A", 15, raycast=False), turn=-28),
                    ]),
                    node("Lock", rect(size=(150, 200)), {"type": "AchPoleStoreLockButton", "unlockLevel": {"$ref": "./Goal"}}, children=[
                        node("Pole", rect((0.5, 0.5), (0, 22), (26, 120)), image("RoundedRect", "#D5DBE8", 13, raycast=False), turn=-28),
                        node("Badge", rect((0.5, 0.5), (0, 22), (64, 64)), image("Circle", "#7C87A8", raycast=False), children=[
                            node("Icon", rect(size=(36, 36)), image("Lock", WHITE, raycast=False))]),
                        node("GoalBack", rect((0.5, 0), (0, 34), (130, 48)), image("RoundedRect", BLUE, 24, raycast=False)),
                        label("Goal", rect((0.5, 0), (0, 34), (126, 48)), "", 30, outline=2, outline_color=BLUE_LIP),
                    ]),
                    node("RedPoint", rect((1, 1), (-12, -12), (30, 30)), image("Circle", RED, raycast=False), active=False),
                ])


def tab():
    T = "./"
    frame_bottom = WIN_TOP + WIN_H
    return node("PoleStorePageTab", stretch(),
                {"type": "PoleStorePageTab", "header": {"$ref": T + "Header"}, "characterContainer": {"$ref": T + "Preview"},
                 "buttonsContainer": {"$ref": T + "Panel/Grid"}, "achPolePrefab": "Templates/UI/Widgets/AchPoleButton",
                 "chRotAnimSpeed": 0},
                active=False,
                children=[
                    # The page around the preview window; the window itself stays clear for the 3D stage.
                    node("FrameTop", rect((0, 1), (0, 0), (0, WIN_TOP), pivot=(0.5, 1), amax=(1, 1)), image("Rect", SKY_TOP)),
                    node("FrameBottom", stretch(0, 0, frame_bottom, 0),
                         image("Gradient", SKY_TOP, Color2=SKY_BOTTOM)),
                    node("Preview", top(WIN_TOP + WIN_H / 2, (WIN_W, WIN_H)), children=[
                        node("Plate", rect((0.5, 0), (0, 30), (340, 56)), image("RoundedRect", "#1A224733", 28, raycast=False)),
                    ]),
                    node("Header", rect((0, 1), (0, 0), (0, 160), pivot=(0.5, 1), amax=(1, 1)), children=[
                        ribbon("Title", top(86, (480, 110)), "长杆商店", BLUE, BLUE_LIP, 58),
                    ]),
                    node("Panel", rect((0.5, 0), (0, 275), (680, 470), pivot=(0.5, 0)), children=[
                        node("Shadow", rect((0.5, 0.5), (0, -8), (680, 470)), image("RoundedRect", "#00000030", 40, raycast=False)),
                        node("Body", rect(size=(680, 470)), image("RoundedRect", PANEL, 40)),
                        node("Grid", rect((0.5, 0.5), (0, 0), (648, 420)),
                             {"type": "GridLayoutGroup", "CellSize": [150, 200], "Spacing": [16, 20], "ChildAlignment": "UpperCenter"}),
                    ]),
                    button("Close", bottom(195, (320, 104)), "返回", GREEN, GREEN_LIP, [action("PoleStorePage", "OnCloseButton")], 50,
                           icon="ArrowLeft"),
                ])


def page():
    t = tab()
    # The side frames fill what the centred window leaves: anchored to the edges, half the screen wide minus half the window.
    sides = [node("FrameLeft", rect((0, 1), (0, -WIN_TOP), (0, WIN_H), pivot=(0, 1), amax=(0.5, 1)),
                  image("Rect", SKY_TOP)),
             node("FrameRight", rect((0.5, 1), (0, -WIN_TOP), (0, WIN_H), pivot=(1, 1), amax=(1, 1)),
                  image("Rect", SKY_TOP))]
    sides[0]["components"][0]["SizeDelta"] = [-WIN_W / 2, WIN_H]
    sides[1]["components"][0]["SizeDelta"] = [-WIN_W / 2, WIN_H]
    sides[1]["components"][0]["AnchoredPosition"] = [0, -WIN_TOP]
    t["children"] = t["children"][:1] + sides + t["children"][1:]
    return node("PoleStorePage", stretch(), {"type": "PoleStorePage", "pageTabsContainer": {"$ref": "Tabs"}}, active=False,
                children=[node("Tabs", stretch(), children=[t])])


def close_x(method_component, y=-40):
    return node("CloseX", rect((1, 1), (-40, y), (76, 76)), {"type": "Button", "PressedScale": 0.9}, action(method_component, "Close"),
                children=[node("Face", rect(size=(76, 76)), image("Circle", "#7C87A8")),
                          node("Icon", rect(size=(36, 36)), image("Cross", WHITE, raycast=False))])


def pole_popup():
    P = "./"
    return node("UnlockPolePopup", stretch(),
                {"type": "UnlockPoleAchChPopup", "achivementDesc": {"$ref": P + "Card/Desc"}, "achProgress": {"$ref": P + "Card/Progress"},
                 "achPoleIcon": {"$ref": P + "Card/Icon/Pole"}, "UnlockingButton": {"$ref": P + "Card/Unlock"},
                 "UnlockingText": {"$ref": P + "Card/Unlock/Caption"}},
                active=False,
                children=[
                    backdrop(SHADE),
                    card("Card", rect((0.5, 0.5), (0, 40), (580, 660)), children=[
                        ribbon("Title", rect((0.5, 1), (0, 0), (520, 110)), "解锁长杆", BLUE, BLUE_LIP, 54),
                        node("Icon", rect((0.5, 1), (0, -230), (200, 200)), image("Circle", "#EAF4FF", raycast=False), children=[
                            node("Pole", rect(size=(38, 180)), image("RoundedRect", "#C8894A", 19, raycast=False), turn=-28)]),
                        label("Desc", rect((0.5, 0.5), (0, -40), (520, 60)), "", 40, color=INK),
                        label("Progress", rect((0.5, 0.5), (0, -110), (520, 70)), "0/0", 54, color=ORANGE, outline=3, outline_color=WHITE),
                        button("Unlock", rect((0.5, 0), (0, 100), (380, 120)), "解锁", ORANGE, ORANGE_LIP,
                               [action("UnlockPoleAchChPopup", "OnRVButton")], 52),
                        close_x("UnlockPoleAchChPopup", 10),
                    ]),
                ])


def ach_popup():
    P = "./"
    figure = node("Figure", rect((0.5, 1), (0, -250), (220, 240)), children=[
        node("Halo", rect(size=(260, 260)), image("Circle", "#FFD23F55", raycast=False)),
        node("Body", rect((0.5, 0), (0, 70), (140, 140)), image("RoundedRect", "#8093D8", 56, raycast=False)),
        node("Head", rect((0.5, 1), (0, -50), (104, 104)), image("Circle", "#FFE0C2", raycast=False)),
    ])
    return node("UnlockAchPopup", stretch(),
                {"type": "UnlockAchChPopup", "title": {"$ref": P + "Card/Title/Caption"}, "characterName": {"$ref": P + "Card/Name"},
                 "achivementDesc": {"$ref": P + "Card/Desc"}, "achProgress": {"$ref": P + "Card/Bar/Value"},
                 "progressFill": {"$ref": P + "Card/Bar/Fill"}, "lockedState": {"$ref": P + "Card/Locked"},
                 "unlockedState": {"$ref": P + "Card/Unlocked"}},
                active=False,
                children=[
                    backdrop(SHADE),
                    card("Card", rect((0.5, 0.5), (0, 40), (600, 780)), children=[
                        ribbon("Title", rect((0.5, 1), (0, 0), (540, 110)), "成就皮肤", ORANGE, ORANGE_LIP, 54),
                        figure,
                        label("Name", rect((0.5, 0.5), (0, -20), (520, 60)), "", 44, color=INK),
                        label("Desc", rect((0.5, 0.5), (0, -80), (540, 50)), "", 34, color=INK_SOFT),
                        node("Bar", rect((0.5, 0.5), (0, -150), (440, 52)), image("RoundedRect", "#E3E8F5", 26, raycast=False), children=[
                            node("Fill", stretch(4, 4, 4, 4), image("RoundedRect", GOLD, 22, raycast=False, FillMethod="Horizontal", FillAmount=0)),
                            label("Value", rect(size=(440, 52)), "0/0", 34, color=INK),
                        ]),
                        node("Locked", rect(size=(600, 780)), children=[
                            button("Video", rect((0.5, 0), (0, 100), (400, 120)), "看视频解锁", ORANGE, ORANGE_LIP,
                                   [action("UnlockAchChPopup", "OnRVButton")], 46, icon="Play", children=[video_badge(120)]),
                            close_x("UnlockAchChPopup", 10),
                        ]),
                        node("Unlocked", rect(size=(600, 780)), active=False, children=[
                            button("Ok", rect((0.5, 0), (0, 100), (360, 120)), "太棒了", GREEN, GREEN_LIP,
                                   [action("UnlockAchChPopup", "Close")], 50),
                        ]),
                    ]),
                ])


def build():
    write("Widgets/AchPoleButton", pole_button())
    write("Pages/PoleStorePage", page())
    write("Popups/UnlockPolePopup", pole_popup())
    write("Popups/UnlockAchPopup", ach_popup())

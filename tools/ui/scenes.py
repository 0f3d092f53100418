"""The game scene's canvas with every page, the covers, and the consent and loading scenes."""
from kit import *
from debug_panel import fps_counter, debug_restore
from common import *


def logo(y=260):
    return node("Logo", rect((0.5, 0.5), (0, y), (640, 300)), children=[
        node("Rail", rect((0.5, 0.5), (0, -50), (560, 22)), image("RoundedRect", "#FFFFFFB0", 11, raycast=False), turn=-4),
        label("Title", rect((0.5, 0.5), (0, 50), (640, 160)), "SKYRAIL", 132, color=WHITE, outline=10, outline_color="#1F5FBF", shadow=True),
        label("Sub", rect((0.5, 0.5), (0, -110), (640, 80)), "天空滑杆", 64, color=GOLD, outline=6, outline_color="#C2410C"),
    ])


def sky():
    return [
        node("Sky", stretch(), image("Gradient", SKY_TOP, Color2=SKY_BOTTOM)),
        node("Cloud1", rect((0.5, 0.5), (-220, 420), (260, 90)), image("RoundedRect", "#FFFFFFC0", 45, raycast=False),
             {"type": "UiMoveElementLoop", "Movement": [60, 0], "LoopDuration": 4, "YoYo": True}),
        node("Cloud2", rect((0.5, 0.5), (240, -380), (320, 110)), image("RoundedRect", "#FFFFFFA0", 55, raycast=False),
             {"type": "UiMoveElementLoop", "Movement": [-70, 0], "LoopDuration": 5, "YoYo": True}),
    ]


def loading_bar(name, rt):
    w, h = rt["SizeDelta"]
    return node(name, rt, children=[
        node("Back", rect(size=(w, h)), image("RoundedRect", "#1A224766", h / 2, raycast=False)),
        node("Glow", rect(size=(w - 10, h - 10)), image("RoundedRect", "#FFFFFF55", (h - 10) / 2, raycast=False,
                                                          FillMethod="Horizontal", FillAmount=0)),
        node("Fill", rect(size=(w - 16, h - 16)), image("RoundedRect", GOLD, (h - 16) / 2, raycast=False, FillMethod="Horizontal", FillAmount=0)),
    ])


def loading_cover():
    # The game scene's first seconds: the same sky and logo as the loading scene, so the switch is seamless.
    return node("LoadingCover", stretch(), {"type": "LoadingScreen"}, image("Rect", "#00000001"), children=[
        *sky(), logo(),
        node("Spinner", bottom(300, (90, 90)), image("Ring", WHITE, raycast=False, Thickness=12, FillMethod="Radial360", FillAmount=0.7),
             {"type": "LoadingRotation", "m_Rotation": [0, 0, -360]}),
    ])


def game_canvas():
    pages = ["MainPage", "InGamePage", "GameOverPage", "WinPage", "CollectBallonsPage", "StorePage"]
    root = node("GameCanvas", stretch(), {"type": "Canvas", "SortingOrder": 0},
                {"type": "UIManager", "mainPage": {"$ref": "UIRoot/MainPage"}, "ingamePage": {"$ref": "UIRoot/InGamePage"},
                 "gameoverPage": {"$ref": "UIRoot/GameOverPage"}, "levelwinPage": {"$ref": "UIRoot/WinPage"},
                 "collectBallonsPage": {"$ref": "UIRoot/CollectBallonsPage"}, "storePage": {"$ref": "UIRoot/StorePage"},
                 "loadignScreen": {"$ref": "UIRoot/LoadingCover"}, "uiCamera": {"$ref": "UIRoot"},
                 "thumbTracking": {"$ref": "UIRoot/ThumbTracking"}, "cameraFlash": {"$ref": "UIRoot/CameraFlash"},
                 # The pole store and the achievement popups (over whichever page is open).
                 "poleStorePage": {"$ref": "UIRoot/PoleStorePage"}, "unlockAchPopup": {"$ref": "UIRoot/UnlockAchPopup"},
                 "unlockPoleAchPopup": {"$ref": "UIRoot/UnlockPolePopup"}, "settingsPage": {"$ref": "UIRoot/SettingsPage"}},
                children=[node("UIRoot", stretch(), children=[
                    *[nested(p, "Templates/UI/Pages/" + p) for p in pages],
                    nested("PoleStorePage", "Templates/UI/Pages/PoleStorePage"),
                    nested("UnlockPolePopup", "Templates/UI/Popups/UnlockPolePopup", active=False),
                    nested("UnlockAchPopup", "Templates/UI/Popups/UnlockAchPopup", active=False),
                    # Over whichever page is open, which stays open under it.
                    nested("SettingsPage", "Templates/UI/Pages/SettingsPage", active=False),
                    nested("LoadingCover", "Templates/UI/LoadingCover"),
                    # Over everything, inactive until flashed; it never takes a click.
                    node("CameraFlash", stretch(), image("Rect", "#FFFFFF00", raycast=False),
                         {"type": "CameraFlash", "flash": {"$ref": "UIRoot/CameraFlash"}}, active=False),
                    node("ThumbTracking", rect(size=(60, 60)), image("Ring", "#FF4B5CCC", raycast=False, Thickness=6), active=False),
                ]),
                    # Outside the UI the debug panel can hide.
                    debug_restore(), fps_counter()])
    return root


def legal_panel(name, title, paragraphs):
    body = "\n\n".join(paragraphs)
    return node(name, stretch(), active=False, children=[
        backdrop(SHADE),
        card("Card", rect((0.5, 0.5), (0, 0), (660, 1120)), children=[
            label("Title", rect((0.5, 1), (0, -70), (600, 70)), title, 44, color=INK),
            node("Scroll", rect((0.5, 0.5), (0, 10), (580, 820)), {"type": "RectMask2D"},
                 {"type": "ScrollRect", "Content": {"$ref": "./Content"}, "Viewport": {"$ref": "."}, "Horizontal": False}, children=[
                     node("Content", rect((0.5, 1), (0, 0), (580, 1500), pivot=(0.5, 1)),
                          text(body, 30, INK_SOFT, "UpperLeft", Wrap=True, LineSpacing=1.3)),
                 ]),
            button("Close", rect((0.5, 0), (0, 90), (360, 110)), "我知道了", GREEN, GREEN_LIP,
                   [action("Privacy", "Exit", arg_object=name)], 46),
        ]),
    ])


USER = ["欢迎使用《天空滑杆》！本协议是您与游戏运营方之间关于使用本游戏服务所订立的协议。",
        "一、您在使用本游戏前，应当仔细阅读并理解本协议的全部内容。您点击“同意”即表示您已接受本协议。",
        "二、本游戏为单机休闲游戏，部分奖励可通过观看广告视频获得。请您合理安排游戏时间，注意休息。",
        "三、您应当遵守法律法规，不得利用本游戏从事任何违法活动，不得破解、修改游戏程序。",
        "四、我们有权根据需要更新本协议，更新后的协议将在游戏内公布。"]
CHILD = ["我们非常重视对未成年人个人信息的保护。",
         "一、若您是未满14周岁的儿童，请在监护人的陪同下阅读本规则，并在取得监护人同意后使用本游戏。",
         "二、我们不会主动收集儿童的个人信息；游戏进度仅保存在您的设备上。",
         "三、监护人如对儿童信息的处理有任何疑问，可通过游戏内的隐私设置联系我们。"]
POLICY = ["本隐私政策说明我们如何收集、使用和保护您的信息。",
          "一、我们会生成一个随机的用户标识，用于统计游戏进度和改进游戏体验，不含您的真实身份信息。",
          "二、广告服务可能会使用设备信息来展示广告。您可以在设置中管理广告相关的授权。",
          "三、我们不会向第三方出售您的个人信息。",
          "四、您可以随时在游戏的设置菜单中查看本政策或撤回同意。"]


def consent_scene():
    link = lambda name, caption, method, x: node(name, rect((0.5, 0.5), (x, -60), (200, 60)), {"type": "Button", "PressedScale": 0.94},
                                                 action("Privacy", method), children=[label("Text", rect(size=(200, 60)), caption, 30, color=BLUE)])
    return node("Consent", stretch(), {"type": "Canvas", "SortingOrder": 0},
                {"type": "Privacy", "user": {"$ref": "User"}, "child": {"$ref": "Child"}, "pro": {"$ref": "Pro"}, "mask": {"$ref": "Mask"}},
                children=[
                    *sky(), logo(380),
                    card("Card", rect((0.5, 0.5), (0, -230), (640, 640)), children=[
                        label("Title", rect((0.5, 1), (0, -70), (580, 70)), "用户协议与隐私政策", 44, color=INK),
                        node("Body", rect((0.5, 1), (0, -230), (560, 220)),
                             text("感谢您选择《天空滑杆》！我们依据相关法律制定了用户协议、儿童隐私保护规则和隐私政策，"
                                  "请您在开始游戏前仔细阅读。点击“同意”即表示您已阅读并同意以下条款：",
                                  30, INK_SOFT, "UpperLeft", Wrap=True, LineSpacing=1.25)),
                        link("UserLink", "《用户协议》", "User", -200),
                        link("ChildLink", "《儿童隐私规则》", "Child", 10),
                        link("ProLink", "《隐私政策》", "Pro", 210),
                        button("Yes", rect((0.5, 0), (130, 100), (250, 110)), "同意", GREEN, GREEN_LIP, [action("Privacy", "Yes")], 50),
                        button("No", rect((0.5, 0), (-150, 100), (210, 110)), "拒绝", GREY, GREY_LIP, [action("Privacy", "JuJue")], 46),
                    ]),
                    legal_panel("User", "用户协议", USER),
                    legal_panel("Child", "儿童隐私保护规则", CHILD),
                    legal_panel("Pro", "隐私政策", POLICY),
                    node("Mask", stretch(), image("Rect", "#5BC8FF"), active=False, children=[
                        *sky(), logo(),
                        label("Text", bottom(300, (500, 60)), "加载中…", 40, outline=4),
                    ]),
                ])


def loading_scene():
    return node("Loading", stretch(), {"type": "Canvas", "SortingOrder": 0},
                {"type": "LoadingController", "_loadingUI": {"$ref": "View"}},
                children=[
                    *sky(), logo(),
                    node("View", stretch(), {"type": "LoadingScreenView", "_loadingBar": {"$ref": "View/Bar/Fill"},
                                             "_loadingBar2": {"$ref": "View/Bar/Glow"}}, children=[
                        loading_bar("Bar", bottom(300, (520, 48))),
                        label("Text", bottom(380, (520, 60)), "加载中…", 40, outline=4, shadow=True),
                        node("Spinner", bottom(200, (80, 80)), image("Ring", WHITE, raycast=False, Thickness=10, FillMethod="Radial360",
                                                                     FillAmount=0.7), {"type": "LoadingRotation", "m_Rotation": [0, 0, -360]}),
                        node("Tips", bottom(120, (640, 50)), {"type": "UIElementsAlternate", "SwapDuration": 1.6,
                                                              "Elements": [{"$ref": "View/Tips/Tip0"}, {"$ref": "View/Tips/Tip1"},
                                                                           {"$ref": "View/Tips/Tip2"}]}, children=[
                            label("Tip%d" % i, rect(size=(640, 50)), t, 28, color="#2B3350CC") for i, t in enumerate([
                                "小提示：让长杆同时搭上两边的滑轨才能滑过去",
                                "小提示：捡起长杆碎片，长杆会变得更长",
                                "小提示：小心刀片，它们会把长杆切短"])]),
                    ]),
                ])


def build():
    write("LoadingCover", loading_cover())
    write("GameCanvas", game_canvas())
    write("Scenes/Consent", consent_scene())
    write("Scenes/Loading", loading_scene())

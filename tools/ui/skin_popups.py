"""The popups that push locked skins: the win screen's progress bar, unlock, keep and light-shop popups, the
gem bubble, and the main page's try-on offer."""
from kit import *
from common import *
from store_page import portrait

T3 = "LevelWinTabFinishType3"


def no_thanks(name, rt, component, method=None):
    acts = [action(component, method)] if method else []
    return node(name, rt, image("RoundedRect", "#0B1130C0", rt["SizeDelta"][1] / 2), {"type": "Button", "PressedScale": 0.92}, *acts,
                active=False,
                children=[label("Text", rect(size=rt["SizeDelta"]), "不用了，谢谢", 36, color="#FFFFFFCC")])


def skin_progress():
    """SkinProgressionView: a card that rises after a win, the next skin on the dock and the bar filling one step."""
    P = "./Root/"
    root = node("Root", rect((0.5, 0.5), (0, 80), (640, 560)), children=[
        card("Card", rect(size=(640, 560)), children=[
            ribbon("Title", rect((0.5, 1), (0, 0), (600, 110)), "皮肤进度", BLUE, BLUE_LIP, 56),
            node("Dock", rect((0.5, 0.5), (0, 40), (230, 230)), children=[
                node("Halo", rect(size=(230, 230)), image("Circle", "#FFD23F55", raycast=False)),
                portrait("Skin", rect(size=(200, 220)), 1.4),
            ]),
            node("Bar", rect((0.5, 0), (0, 120), (520, 56)), image("RoundedRect", "#E3E7F2", 28, raycast=False), children=[
                node("Fill", stretch(5, 5, 5, 5), image("RoundedRect", GOLD, 23, raycast=False, FillMethod="Horizontal", FillAmount=0)),
                label("Percent", rect(size=(520, 56)), "0%", 38, outline=3, outline_color="#C2410C"),
            ]),
            label("Hint", rect((0.5, 0), (0, 50), (560, 50)), "每过一关，离新皮肤更近一步", 30, color=INK_SOFT),
        ]),
        node("FX", rect((0.5, 0.5), (0, 40), (10, 10)), {"type": "UIConfetti", "count": 70, "lifetime": 1.8, "speed": 1100,
                                                       "gravity": 1300, "spread": 180, "playOnEnable": False}),
    ])
    return node("SkinProgress", stretch(),
                {"type": "SkinProgressionView", "ProgressImage": {"$ref": P + "Card/Bar/Fill"}, "SkinImages": [{"$ref": P + "Card/Dock/Skin"}],
                 "Text_": {"$ref": P + "Card/Bar/Percent"}, "FX": {"$ref": P + "FX"}, "SkinDock": {"$ref": P + "Card/Dock"},
                 "Root": {"$ref": "./Root"}, "CanvasGroup_": {"$ref": "."}},
                {"type": "CanvasGroup"}, active=False, children=[root])


def offer_card(title, color, lip, hint, skin_ref_name="Skin"):
    return card("Card", rect((0.5, 0.5), (0, 60), (600, 720)), children=[
        ribbon("Title", rect((0.5, 1), (0, 0), (560, 110)), title, color, lip, 52),
        node("Figure", rect((0.5, 0.5), (0, 110), (260, 280)), clip("Bounce", 1.2, 12, on_enable=True), children=[
            node("Halo", rect((0.5, 0.5), (0, -10), (300, 300)), image("Circle", "#FFD23F55", raycast=False)),
            portrait(skin_ref_name, rect(size=(220, 240)), 1.6, caption=(-170, 40)),
        ]),
        label("Hint", rect((0.5, 0.5), (0, -130), (540, 50)), hint, 32, color=INK_SOFT),
    ])


def skin_unlock():
    """SkinRVUnlockPopup: the filled bar's skin for a video; its buttons are bound by the popup itself."""
    R = "./Root/"
    return node("SkinUnlock", stretch(),
                {"type": "SkinRVUnlockPopup", "NoThanksButton": {"$ref": R + "NoThanks"}, "AcceptButton": {"$ref": R + "Claim"},
                 "Canvas_": {"$ref": "./Root"}, "Root": {"$ref": "./Root"}, "SkinParent": {"$ref": R + "Card/Figure/Skin"}},
                children=[node("Root", stretch(), {"type": "CanvasGroup"}, active=False, children=[
                    backdrop(SHADE),
                    offer_card("解锁新皮肤", ORANGE, ORANGE_LIP, "看视频，皮肤永久归你"),
                    button("Claim", rect((0.5, 0.5), (0, -230), (440, 120)), "免费领取", GREEN, GREEN_LIP, [], 52, icon="Play",
                           children=[video_badge(120)]),
                    no_thanks("NoThanks", rect((0.5, 0.5), (0, -390), (320, 80)), "SkinRVUnlockPopup"),
                ])])


def skin_keep():
    """SkinPreviewKeepView: after a win in a lent skin, keep it for a video."""
    C = "SkinPreviewKeepView"
    return node("SkinKeep", stretch(),
                {"type": C, "SkinParent": {"$ref": "./Card/Figure/Skin"}, "NoThanksButton": {"$ref": "./NoThanks"},
                 "ParticleFX": {"$ref": "./FX"}},
                active=False, children=[
                    backdrop(SHADE),
                    offer_card("喜欢这个皮肤吗？", ORANGE, ORANGE_LIP, "看视频，永久拥有它"),
                    button("Keep", rect((0.5, 0.5), (0, -230), (440, 120)), "永久拥有", GREEN, GREEN_LIP, [action(C, "OnRVClicked")], 52,
                           icon="Play", children=[video_badge(120)]),
                    no_thanks("NoThanks", rect((0.5, 0.5), (0, -390), (320, 80)), C, "OnNoThanksClicked"),
                    node("FX", rect((0.5, 0.5), (0, 170), (10, 10)), {"type": "UIConfetti", "count": 80, "lifetime": 2.0, "speed": 1200,
                                                                    "gravity": 1300, "spread": 180, "playOnEnable": True}, active=False),
                ])


def shop_slot(name, x, slot):
    return node(name, rect((0.5, 0.5), (x, -30), (200, 290)), active=False, children=[
        node("Back", rect(size=(200, 290)), image("RoundedRect", "#EEF1F8", 28, raycast=False)),
        portrait("Skin", rect((0.5, 1), (0, -95), (130, 150)), 0.95),
        button("Buy", rect((0.5, 0), (0, 50), (180, 76)), "0", ORANGE, ORANGE_LIP, [action("LightSkinShop", "OnBuySkinButton", slot)], 36,
               icon="Diamond", icon_color=DIAMOND),
    ])


def light_shop():
    """LightSkinShop: up to three locked skins for coins over the result, and the 'bought' card."""
    C = "./Container/Card/"
    refs = {"type": "LightSkinShop", "container": {"$ref": "./Container"}, "buyPopUp": {"$ref": "./Bought"},
            "buyPopUpSkinImage": {"$ref": "./Bought/Card/Skin"}}
    for i, word in enumerate(("first", "second", "third")):
        slot = C + ("Slot%d" % (i + 1))
        refs[word + "SkinObject"] = {"$ref": slot}
        refs[word + "SkinIcon"] = {"$ref": slot + "/Skin"}
        refs[word + "SkinPrice"] = {"$ref": slot + "/Buy/Caption"}
        refs[word + "SkinButton"] = {"$ref": slot + "/Buy"}
    return node("LightShop", stretch(), refs, children=[
        node("Container", stretch(), active=False, children=[
            backdrop(SHADE),
            card("Card", rect((0.5, 0.5), (0, 40), (700, 460)), children=[
                ribbon("Title", rect((0.5, 1), (0, 0), (600, 110)), "皮肤商店", ORANGE, ORANGE_LIP, 54),
                shop_slot("Slot1", -225, 1), shop_slot("Slot2", 0, 2), shop_slot("Slot3", 225, 3),
            ]),
            node("Close", rect((0.5, 0.5), (0, -250), (320, 80)), image("RoundedRect", "#0B1130C0", 40),
                 {"type": "Button", "PressedScale": 0.92}, action("LightSkinShop", "Hide"),
                 children=[label("Text", rect(size=(320, 80)), "不用了，谢谢", 36, color="#FFFFFFCC")]),
        ]),
        node("Bought", stretch(), active=False, children=[
            backdrop(SHADE),
            card("Card", rect((0.5, 0.5), (0, 40), (520, 480)), children=[
                ribbon("Title", rect((0.5, 1), (0, 0), (480, 100)), "购买成功！", GREEN, GREEN_LIP, 50),
                portrait("Skin", rect((0.5, 0.5), (0, -30), (220, 240)), 1.6),
            ]),
        ]),
    ])


def gem_bubble():
    """GemBubble: a floating bubble on the win tab; a tap pays its gems once."""
    return node("GemBubble", rect((0.5, 0.5), (0, 0), (120, 120)), {"type": "Button", "PressedScale": 0.9}, action("GemBubble", "PickUp"),
                {"type": "GemBubble", "Visual": {"$ref": "./Visual"}, "PickupText": {"$ref": "./PickupText"}, "PickupGemValue": 5},
                children=[
                    node("Visual", rect(size=(120, 120)), clip("Bounce", 2.0, 10, on_enable=True), children=[
                        node("Bubble", rect(size=(120, 120)), image("Circle", "#9BF0FF66", raycast=False)),
                        node("Rim", rect((0.5, 0.5), (-22, 24), (30, 30)), image("Circle", "#FFFFFFAA", raycast=False)),
                        node("Gem", rect(size=(60, 60)), image("Diamond", DIAMOND, raycast=False)),
                    ]),
                    node("PickupText", rect(size=(160, 60)), text("+ 5", 44, color=DIAMOND, outline=4), active=False),
                ])


def preview_popup():
    """StartGamePreviewSkinView on the main page: a random locked skin to wear next run."""
    C = "StartGamePreviewSkinView"
    R = "./PopupRoot/"
    return node("PreviewSkin", stretch(),
                {"type": C, "PopupRoot": {"$ref": "./PopupRoot"}, "SkinParent": {"$ref": R + "Card/Figure/Skin"},
                 "RVButton": {"$ref": R + "TryRV"}, "DefaultButton": {"$ref": R + "TryFree"}, "NoThanksButton": {"$ref": R + "NoThanks"}},
                children=[node("PopupRoot", stretch(), active=False, children=[
                    backdrop(SHADE),
                    offer_card("试穿新皮肤", BLUE, BLUE_LIP, "下一局穿上它出发"),
                    button("TryRV", rect((0.5, 0.5), (0, -230), (440, 120)), "试穿", GREEN, GREEN_LIP, [action(C, "OnRVClicked")], 52,
                           icon="Play", children=[video_badge(120)]),
                    button("TryFree", rect((0.5, 0.5), (0, -230), (440, 120)), "免费试穿", GREEN, GREEN_LIP, [action(C, "OnNoRVClicked")], 52,
                           active=False),
                    no_thanks("NoThanks", rect((0.5, 0.5), (0, -390), (320, 80)), C, "OnNoThanksClicked"),
                ])])


def build():
    write("Widgets/GemBubble", gem_bubble())

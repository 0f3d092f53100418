"""A plain skin store page listing the shipped characters; the store owner replaces it with the real one."""
import json, os
from kit import *
from common import *


def characters():
    with open(os.path.join("content", "Settings", "StoreSettings.json"), encoding="utf-8") as f:
        store = json.load(f)
    return [(c["characterName"], c["chType"]) for c in store["storeCharacters"]]


def build():
    cards = []
    for name, kind in characters():
        color = {"Common": BLUE, "Rare": "#B36BFF", "Legendary": ORANGE}.get(kind, BLUE)
        cards.append(node(name, rect(size=(200, 240)), {"type": "LayoutElement", "PreferredWidth": 200, "PreferredHeight": 240}, children=[
            node("Back", rect(size=(200, 240)), image("RoundedRect", WHITE, 30, raycast=False)),
            node("Figure", rect((0.5, 1), (0, -90), (130, 130)), image("Circle", color, raycast=False)),
            node("Lock", rect((0.5, 1), (0, -90), (60, 60)), image("Lock", WHITE, raycast=False)),
            label("Name", rect((0.5, 0), (0, 44), (190, 50)), name, 32, color=INK),
        ]))
    page = node("StorePage", stretch(), {"type": "MenuPage"}, active=False, children=[
        node("Sky", stretch(), image("Gradient", SKY_TOP, Color2=SKY_BOTTOM)),
        ribbon("Title", top(150, (560, 120)), "皮肤商店", ORANGE, ORANGE_LIP, 62),
        node("Grid", rect((0.5, 1), (0, -270), (680, 900), pivot=(0.5, 1)), {"type": "GridLayoutGroup", "CellSize": [200, 240], "Spacing": [24, 24],
                                                             "ChildAlignment": "UpperCenter"}, children=cards),
        button("Close", rect((0.5, 0), (0, 240), (360, 120)), "返回", GREEN, GREEN_LIP, [action("UIManager", "OpenMainPage")],
               54, icon="ArrowLeft"),
    ])
    write("Pages/StorePage", page)

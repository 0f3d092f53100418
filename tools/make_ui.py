#!/usr/bin/env python3
"""Writes the UI templates under content/Templates/UI (run from the repository root)."""
import json, os, sys

sys.path.insert(0, os.path.join(os.path.dirname(__file__), "ui"))

import widgets, skin_popups, main_page, ingame_page, gameover_page, win_page, balloon_page, store_page, pole_store_page, daily_panels, scenes, meta_popups, settings_page, flight_mode
import keybindings_panel

for part in (meta_popups, widgets, skin_popups, main_page, ingame_page, gameover_page, win_page, balloon_page, store_page, pole_store_page, daily_panels, settings_page, scenes, keybindings_panel, flight_mode):
    part.build()

# The shared templates the pages use, named in the references settings (other tools own the other keys).
refs_path = os.path.join("content", "Settings", "ReferencesSettings.json")
with open(refs_path, encoding="utf-8") as f:
    refs = json.load(f)
refs.update({
    "softCurrencyUIAnim": "Templates/UI/Widgets/FlyingDiamond",
    "uiEpicLandAnimPrefab": "Templates/UI/Widgets/EpicLandText",
})
with open(refs_path, "w", encoding="utf-8") as f:
    json.dump(refs, f, ensure_ascii=False, indent=2)
    f.write("\n")

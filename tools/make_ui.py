#!/usr/bin/env python3
"""Writes the UI templates under content/Templates/UI (run from the repository root)."""
import os, sys

sys.path.insert(0, os.path.join(os.path.dirname(__file__), "ui"))

import widgets, main_page, ingame_page, gameover_page, win_page, balloon_page, store_page, scenes

for part in (widgets, main_page, ingame_page, gameover_page, win_page, balloon_page, store_page, scenes):
    part.build()

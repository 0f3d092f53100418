#!/usr/bin/env python3
"""Writes the string tables content/Strings/zh.json and content/Strings/en.json from tools/strings/texts.py."""
import json
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from strings.texts import TEXTS  # noqa: E402

REPO = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUT = os.path.join(REPO, "content", "Strings")


def tables():
    seen = {}
    for key, en in TEXTS:
        if key in seen and seen[key] != en:
            raise SystemExit(f"make_strings: '{key}' is listed twice with different English")
        seen[key] = en
    zh = {k: k for k in seen}
    return {"zh": zh, "en": seen}


def main():
    os.makedirs(OUT, exist_ok=True)
    for lang, table in tables().items():
        with open(os.path.join(OUT, lang + ".json"), "w", encoding="utf-8", newline="\n") as f:
            json.dump(dict(sorted(table.items())), f, ensure_ascii=False, indent=1)
            f.write("\n")


if __name__ == "__main__":
    main()

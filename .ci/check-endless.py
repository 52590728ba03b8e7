#!/usr/bin/env python3
"""Checks that a data folder's progress file holds a saved endless run that survived at least one turn.

Usage: check-endless.py PROGRESS_JSON. Exits non-zero with a line naming the file and the fault otherwise.
"""
import json, sys

path = sys.argv[1]
try:
    saved = json.load(open(path, encoding="utf-8")).get("ENDLESS_RUN", "")
    run = json.loads(saved) if saved else None
except (OSError, ValueError) as e:
    sys.exit(f"{path}: cannot be read ({e})")
if not run or run.get("Turn", 0) < 1:
    sys.exit(f"{path}: no endless run saved after a turn (ENDLESS_RUN is {saved!r})")
print(f"{path}: an endless run saved at turn {run['Turn']} with {run['Balls']} balls and {len(run['Pieces'])} pieces")

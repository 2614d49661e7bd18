#!/usr/bin/env python3
"""Counts the arrows between the game's folders: folder A -> B when a file under
src/Chute.Game/A names a type declared under src/Chute.Game/B.

    python3 bench/tools/folder-arrows.py [src/Chute.Game]
"""
import os
import re
import sys

root = sys.argv[1] if len(sys.argv) > 1 else "src/Chute.Game"
decl = re.compile(r"\b(?:class|struct|record|enum|interface|delegate\s+\S+)\s+([A-Z]\w*)")
# A member access (EnviromentType.Tropical) or a call (Destroy(...)) is not a use of a type.
word = re.compile(r"(?<![.\w])(?:new\s+)?([A-Z]\w*)\b(?!\s*\()|(?<![.\w])new\s+([A-Z]\w*)")
strip = re.compile(r"//[^\n]*|/\*.*?\*/|\"(?:\\.|[^\"\\])*\"", re.S)


def folder(path):
    rel = os.path.relpath(path, root)
    return rel.split(os.sep)[0] if os.sep in rel else "(root)"


files = {}
for dirpath, _, names in os.walk(root):
    if "/obj" in dirpath or "/bin" in dirpath:
        continue
    for n in names:
        if n.endswith(".cs"):
            p = os.path.join(dirpath, n)
            with open(p, encoding="utf-8") as f:
                files[p] = strip.sub("", f.read())

owner = {}
for p, text in files.items():
    for m in decl.finditer(text):
        owner.setdefault(m.group(1), set()).add(folder(p))

arrows = {}
for p, text in files.items():
    a = folder(p)
    for w in {x or y for x, y in word.findall(text)}:
        for b in owner.get(w, ()):
            if b != a and len(owner[w]) == 1:
                arrows.setdefault((a, b), set()).add(w)

for (a, b), types in sorted(arrows.items()):
    print(f"{a:13} -> {b:13} {len(types):3}  {' '.join(sorted(types)[:6])}{' ...' if len(types) > 6 else ''}")
print(f"arrows: {len(arrows)}")

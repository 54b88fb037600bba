#!/usr/bin/env python3
"""Lists what the game's areas take from each other: for every file in Campaign/, Puzzle/ or Shared/, the
types of the other areas it names, with a count. Run from the repository root (or pass the src/Game folder).
The rule it checks: Campaign and Puzzle take only from Shared, except the hand-over to the puzzle."""
import pathlib
import re
import sys

AREAS = ["Campaign", "Puzzle", "Shared"]
DECL = re.compile(
    r"^\s*(?:(?:public|internal|private|protected|sealed|static|abstract|partial|readonly|file)\s+)*"
    r"(?:class|struct|enum|record|interface)\s+(\w+)",
    re.MULTILINE,
)
COMMENT = re.compile(r"//.*$")
STRING = re.compile(r'"(?:\\.|[^"\\])*"')

root = pathlib.Path(sys.argv[1] if len(sys.argv) > 1 else "src/Game")
files = {a: sorted((root / a).rglob("*.cs")) for a in AREAS}


def code_of(path):
    return "\n".join(STRING.sub('""', COMMENT.sub("", line)) for line in path.read_text(encoding="utf-8").splitlines())


types = {a: set() for a in AREAS}
for area, paths in files.items():
    for path in paths:
        types[area].update(DECL.findall(code_of(path)))

totals = {}
for area in AREAS:
    for path in files[area]:
        code = code_of(path)
        for other in AREAS:
            if other == area:
                continue
            # A type of another area is reachable through a using or a qualified name.
            if not re.search(rf"\busing\s+CampusDays\.Game\.{other}\b|\b{other}\.\w", code):
                continue
            uses = {}
            for name in types[other] - types[area]:
                n = len(re.findall(rf"(?<![\w.]){name}\b|\b{other}\.{name}\b", code))
                if n:
                    uses[name] = n
            if uses:
                rel = path.relative_to(root)
                listed = ", ".join(f"{k} x{v}" for k, v in sorted(uses.items()))
                print(f"{rel} -> {other}: {listed}")
                files_uses = totals.setdefault((area, other), [0, 0])
                files_uses[0] += 1
                files_uses[1] += sum(uses.values())

print()
for (area, other), (nfiles, nuses) in sorted(totals.items()):
    print(f"{area} -> {other}: {nuses} uses in {nfiles} files")
if not totals:
    print("no imports between the areas")

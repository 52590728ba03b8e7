#!/usr/bin/env python3
"""Checks the player archives in a folder as the packaging command made them, without unpacking them to disk:
- each archive is at most 22 MB (22,000,000 bytes);
- the Windows executable is a windowed program (PE subsystem 2), so no console window opens beside the game;
- the Linux libraries need no newer GNU C library than the README's floor (their newest GLIBC_ symbol version);
- each macOS bundle holds only Mach-O files in Contents/MacOS, the executable Info.plist names among them and
  executable, the icon and the 65 levels under Contents/Resources, and an LSMinimumSystemVersion no older than
  what any of its Mach-O files needs (LC_BUILD_VERSION).

Usage: check-archives.py DIST GLIBC_FLOOR. Exits non-zero with one line per fault.
"""
import io, os, plistlib, re, struct, sys, tarfile, zipfile

dist, floor = sys.argv[1], tuple(int(p) for p in sys.argv[2].split("."))
faults = []
names = {"linux-x64": "Tessaroll-linux-x64.tar.gz", "win-x64": "Tessaroll-win-x64.zip",
         "osx-arm64": "Tessaroll-osx-arm64.tar.gz", "osx-x64": "Tessaroll-osx-x64.tar.gz"}

for name in names.values():
    path = os.path.join(dist, name)
    size = os.path.getsize(path)
    print(f"{name}: {size / 1e6:.1f} MB")
    if size > 22_000_000:
        faults.append(f"{name}: {size} bytes, more than 22 MB")

with zipfile.ZipFile(os.path.join(dist, names["win-x64"])) as z:
    exe = z.read("Tessaroll/Tessaroll.exe")
    pe = struct.unpack_from("<I", exe, 0x3C)[0]
    subsystem = struct.unpack_from("<H", exe, pe + 24 + 68)[0]
    print(f"Tessaroll.exe: PE subsystem {subsystem}")
    if subsystem != 2:
        faults.append(f"Tessaroll.exe: PE subsystem {subsystem}, not 2 (a windowed program)")

with tarfile.open(os.path.join(dist, names["linux-x64"])) as t:
    needed = (0, 0)
    for member in t.getmembers():
        if member.isfile() and ".so" in member.name:
            for found in re.findall(rb"GLIBC_(\d+)\.(\d+)", t.extractfile(member).read()):
                needed = max(needed, tuple(int(p) for p in found))
    print(f"linux-x64: the libraries need glibc {needed[0]}.{needed[1]}")
    if needed > floor:
        faults.append(f"linux-x64: a library needs glibc {needed[0]}.{needed[1]}, newer than the floor {sys.argv[2]}")


def minimum_macos(data):
    """The LC_BUILD_VERSION (macOS) minimum of a thin 64-bit Mach-O file, or None when it is none."""
    if data[:4] != b"\xcf\xfa\xed\xfe":
        return None
    ncmds, at = struct.unpack_from("<I", data, 16)[0], 32
    for _ in range(ncmds):
        cmd, size = struct.unpack_from("<II", data, at)
        if cmd == 0x32 and struct.unpack_from("<I", data, at + 8)[0] == 1:
            v = struct.unpack_from("<I", data, at + 12)[0]
            return (v >> 16, (v >> 8) & 0xFF)
        at += size
    return ()


for runtime in ("osx-arm64", "osx-x64"):
    with tarfile.open(os.path.join(dist, names[runtime])) as t:
        members = {m.name: m for m in t.getmembers()}
        contents = "Tessaroll.app/Contents/"
        plist = plistlib.loads(t.extractfile(members[contents + "Info.plist"]).read())
        code = {n: m for n, m in members.items() if n.startswith(contents + "MacOS/") and m.isfile()}
        needs = ()
        for n, m in code.items():
            found = minimum_macos(t.extractfile(m).read())
            if found is None:
                faults.append(f"{runtime}: {n} is not code and does not belong in Contents/MacOS")
            else:
                needs = max(needs, found)
        declared = tuple(int(p) for p in plist.get("LSMinimumSystemVersion", "0").split("."))[:2]
        executable = code.get(contents + "MacOS/" + plist["CFBundleExecutable"])
        levels = [n for n in members if re.fullmatch(re.escape(contents) + r"Resources/content/Levels/level_\d+\.txt", n)]
        print(f"{runtime}: {len(code)} files in Contents/MacOS, LSMinimumSystemVersion {plist.get('LSMinimumSystemVersion')}, "
              f"libraries need {'.'.join(map(str, needs))}, {len(levels)} levels in Contents/Resources")
        if declared < needs:
            faults.append(f"{runtime}: LSMinimumSystemVersion {plist.get('LSMinimumSystemVersion')} is older than the {'.'.join(map(str, needs))} its libraries need")
        if executable is None or not executable.mode & 0o100:
            faults.append(f"{runtime}: the bundle's executable {plist['CFBundleExecutable']} is missing from Contents/MacOS or not executable")
        if contents + "Resources/" + plist["CFBundleIconFile"] not in members:
            faults.append(f"{runtime}: the icon {plist['CFBundleIconFile']} is not in Contents/Resources")
        if len(levels) != 65:
            faults.append(f"{runtime}: {len(levels)} level files in Contents/Resources/content/Levels, not 65")

for fault in faults:
    print(f"check-archives: {fault}")
sys.exit(1 if faults else 0)

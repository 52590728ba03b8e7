namespace Tessaroll.Package;

/// <summary>
/// What the Linux archive carries beside the game to put it in the player's application menu: "install.sh", which
/// writes a desktop entry (freedesktop.org's desktop entry format, as desktop-file-validate checks it) whose Exec key
/// names the executable where the archive was unpacked, and copies the icon, in every size of <see cref="IconSizes"/>
/// from the archive's "icons" folder, into the user's own icon theme folder (no root needed). The archive holds no entry
/// of its own, since an entry can only start the game from the folder it names. "install.sh --remove" takes both out.
/// Any folder name works but one with a line break, which an entry cannot hold, or a '%', which the format allows
/// (as "%%") but GLib's launcher does not start.
/// </summary>
internal static class LinuxDesktopEntry
{
    /// <summary>The installed entry's file name; its base is also the icon's name in the icon theme.</summary>
    public const string FileName = "tessaroll.desktop";

    /// <summary>The icon's file name, in each size's folder.</summary>
    public const string IconFileName = "tessaroll.png";

    /// <summary>The menu installer's file name.</summary>
    public const string InstallerFileName = "install.sh";

    /// <summary>The sizes, in pixels, the icon comes in: those of the freedesktop.org icon theme's usual folders.</summary>
    public static readonly int[] IconSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>
    /// The entry without its Exec key, which install.sh adds. StartupWMClass is the window's X class (the window
    /// library names it after the title), so docks group the running window under the entry.
    /// </summary>
    public const string Entry = """
        [Desktop Entry]
        Type=Application
        Name=Tessaroll
        GenericName=Brick Breaker
        Comment=Aim, bounce, break: a turn-based ball-shooting brick game
        Icon=tessaroll
        Terminal=false
        Categories=Game;ArcadeGame;
        StartupWMClass=Tessaroll

        """;

    /// <summary>The archive's folder of icons, a folder per size ("icons/256x256/tessaroll.png").</summary>
    public static string IconPath(int size) => $"icons/{size}x{size}/{IconFileName}";

    /// <summary>The menu installer, a POSIX shell script.</summary>
    public static string Installer => $$"""
        #!/bin/sh
        # Adds Tessaroll to this user's application menu, started from the folder this script is in: a desktop entry
        # and the icon in each size. Run it again after moving the folder; "install.sh --remove" takes them out again.
        set -eu
        here="$(cd "$(dirname "$0")" && pwd)"
        data="${XDG_DATA_HOME:-$HOME/.local/share}"
        entry="$data/applications/{{FileName}}"
        sizes="{{string.Join(' ', IconSizes)}}"
        if [ "${1:-}" = "--remove" ]; then
            rm -f "$entry"
            for size in $sizes; do rm -f "$data/icons/hicolor/${size}x${size}/apps/{{IconFileName}}"; done
            echo "Tessaroll is no longer in the application menu."
            exit 0
        fi
        case "$here" in
            *"
        "*|*%*)
                echo "install.sh: the folder name $here holds a line break or a %, which a menu entry cannot hold; rename it and run again" >&2
                exit 1 ;;
        esac
        # Exec quotes the path: inside the quotes a backslash, '"', '`' and '$' take a backslash, which the entry's own
        # escaping doubles (so a backslash is written as four).
        quoted="$(printf '%s\n' "$here/Tessaroll" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g')"
        mkdir -p "$data/applications"
        for size in $sizes; do
            mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
            cp "$here/icons/${size}x${size}/{{IconFileName}}" "$data/icons/hicolor/${size}x${size}/apps/{{IconFileName}}"
        done
        {
            cat <<'ENTRY'
        {{Entry.TrimEnd('\n')}}
        ENTRY
            printf 'Exec="%s"\n' "$quoted"
        } > "$entry.tmp"
        mv "$entry.tmp" "$entry"
        echo "Tessaroll is in the application menu, started from $here:"
        echo "  $entry"
        echo "  the icon in $data/icons/hicolor (sizes $sizes)"
        echo "Run $here/install.sh --remove to take it out."

        """;
}

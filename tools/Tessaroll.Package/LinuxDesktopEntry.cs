namespace Tessaroll.Package;

/// <summary>
/// What the Linux archive carries beside the game: a desktop entry ("tessaroll.desktop", in freedesktop.org's
/// desktop entry format, as desktop-file-validate checks it) and "install.sh", which puts the entry and the icon into the player's own data folder
/// (no root needed) with the entry pointing at the executable where the archive was unpacked.
/// </summary>
internal static class LinuxDesktopEntry
{
    /// <summary>The entry's file name; also the icon's name in the icon theme.</summary>
    public const string FileName = "tessaroll.desktop";

    /// <summary>The icon's file name in the archive.</summary>
    public const string IconFileName = "tessaroll.png";

    /// <summary>The menu installer's file name.</summary>
    public const string InstallerFileName = "install.sh";

    /// <summary>
    /// The desktop entry. Exec names the executable beside it; install.sh replaces it with the full path.
    /// StartupWMClass is the window's X class (the window library names it after the title), so docks group the
    /// running window under the entry.
    /// </summary>
    public const string Entry = """
        [Desktop Entry]
        Type=Application
        Name=Tessaroll
        GenericName=Brick Breaker
        Comment=Aim, bounce, break: a turn-based ball-shooting brick game
        Exec=Tessaroll
        Icon=tessaroll
        Terminal=false
        Categories=Game;ArcadeGame;
        StartupWMClass=Tessaroll

        """;

    /// <summary>The menu installer, a POSIX shell script.</summary>
    public const string Installer = """
        #!/bin/sh
        # Adds Tessaroll to this user's application menu, started from the folder this script is in.
        # Run it again after moving the folder. To remove: delete the two files it names.
        set -eu
        here="$(cd "$(dirname "$0")" && pwd)"
        case "$here" in
            *[\"\`\$\\\|\&%]*)
                echo "install.sh: the folder $here has a character a menu entry cannot hold; move it and run again" >&2
                exit 1 ;;
        esac
        data="${XDG_DATA_HOME:-$HOME/.local/share}"
        mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
        cp "$here/tessaroll.png" "$data/icons/hicolor/256x256/apps/tessaroll.png"
        sed "s|^Exec=.*|Exec=\"$here/Tessaroll\"|" "$here/tessaroll.desktop" > "$data/applications/tessaroll.desktop"
        echo "Tessaroll is in the application menu, started from $here:"
        echo "  $data/applications/tessaroll.desktop"
        echo "  $data/icons/hicolor/256x256/apps/tessaroll.png"

        """;
}

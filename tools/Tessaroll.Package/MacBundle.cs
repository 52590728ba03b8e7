using System.Security;

namespace Tessaroll.Package;

/// <summary>
/// The application bundle of the macOS builds, laid out as a signed bundle must be: "Tessaroll.app/Contents/MacOS"
/// holds code only (the game as one executable, and the window library beside it), "Contents/Resources" the icon and
/// the game's data, and "Contents/Info.plist" says which file starts, which is the icon and the oldest macOS that
/// every library of the bundle runs on.
/// </summary>
internal static class MacBundle
{
    /// <summary>The bundle folder's name.</summary>
    public const string Name = "Tessaroll.app";

    /// <summary>The icon's file name in the bundle's resources.</summary>
    public const string IconFileName = "Tessaroll.icns";

    /// <summary>The bundle's identifier.</summary>
    public const string Identifier = "org.tessaroll.Tessaroll";

    /// <summary>The property list of a bundle of the given version ("1.0.0") that runs on <paramref name="minimumMacOS"/> and later.</summary>
    public static string InfoPlist(string version, Version minimumMacOS)
    {
        var v = SecurityElement.Escape(version);
        var minimum = minimumMacOS.Build > 0 ? minimumMacOS.ToString(3) : minimumMacOS.ToString(2);
        return $"""
            <?xml version="1.0" encoding="UTF-8"?>
            <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
            <plist version="1.0">
            <dict>
                <key>CFBundleName</key><string>Tessaroll</string>
                <key>CFBundleDisplayName</key><string>Tessaroll</string>
                <key>CFBundleIdentifier</key><string>{Identifier}</string>
                <key>CFBundleExecutable</key><string>Tessaroll</string>
                <key>CFBundleIconFile</key><string>{IconFileName}</string>
                <key>CFBundlePackageType</key><string>APPL</string>
                <key>CFBundleShortVersionString</key><string>{v}</string>
                <key>CFBundleVersion</key><string>{v}</string>
                <key>LSMinimumSystemVersion</key><string>{minimum}</string>
                <key>LSApplicationCategoryType</key><string>public.app-category.arcade-games</string>
                <key>NSHighResolutionCapable</key><true/>
            </dict>
            </plist>

            """;
    }
}

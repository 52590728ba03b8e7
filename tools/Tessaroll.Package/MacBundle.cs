using System.Security;

namespace Tessaroll.Package;

/// <summary>
/// The application bundle of the macOS builds: "Tessaroll.app/Contents/MacOS" holds the published game,
/// "Contents/Resources" the icon, and "Contents/Info.plist" says which file starts and which is the icon.
/// </summary>
internal static class MacBundle
{
    /// <summary>The bundle folder's name.</summary>
    public const string Name = "Tessaroll.app";

    /// <summary>The icon's file name in the bundle's resources.</summary>
    public const string IconFileName = "Tessaroll.icns";

    /// <summary>The property list of a bundle of the given version ("1.0.0").</summary>
    public static string InfoPlist(string version)
    {
        var v = SecurityElement.Escape(version);
        return $"""
            <?xml version="1.0" encoding="UTF-8"?>
            <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
            <plist version="1.0">
            <dict>
                <key>CFBundleName</key><string>Tessaroll</string>
                <key>CFBundleDisplayName</key><string>Tessaroll</string>
                <key>CFBundleIdentifier</key><string>org.tessaroll.Tessaroll</string>
                <key>CFBundleExecutable</key><string>Tessaroll</string>
                <key>CFBundleIconFile</key><string>{IconFileName}</string>
                <key>CFBundlePackageType</key><string>APPL</string>
                <key>CFBundleShortVersionString</key><string>{v}</string>
                <key>CFBundleVersion</key><string>{v}</string>
                <key>LSApplicationCategoryType</key><string>public.app-category.arcade-games</string>
                <key>NSHighResolutionCapable</key><true/>
            </dict>
            </plist>

            """;
    }
}

namespace Tessaroll.Package;

/// <summary>How a build is laid out in its archive, which follows what players of each system expect.</summary>
internal enum PackageKind
{
    /// <summary>A folder in a .tar.gz, with a desktop entry, the icon and a script that adds the entry to the menu.</summary>
    Linux,

    /// <summary>A folder in a .zip, the icon inside the executable.</summary>
    Windows,

    /// <summary>An application bundle (Tessaroll.app) in a .tar.gz, which keeps the executable's permissions.</summary>
    MacApp,
}

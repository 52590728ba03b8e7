namespace Tessaroll.Engine.Services;

/// <summary>One library of the build and the licence it is used under (an SPDX name such as "MIT").</summary>
/// <param name="Name">The library's name.</param>
/// <param name="Licence">Its licence.</param>
public sealed record LibraryNotice(string Name, string Licence);

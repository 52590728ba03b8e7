namespace Tessaroll.Desktop.Platform;

/// <summary>A bold sans-serif face the text may use: its family as the system names it and its usual file name.</summary>
/// <param name="Family">The family name, as fontconfig knows it ("DejaVu Sans").</param>
/// <param name="FileName">The file of the bold face where the family's own packages put it ("DejaVuSans-Bold.ttf").</param>
internal sealed record FontFace(string Family, string FileName);

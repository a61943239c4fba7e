/*
 * Runs the whole art build: checks the arguments, lets the picture generators add to one shared
 * ArtOutput, then writes the manifest, clears stale pictures and optionally makes a contact sheet.
 * It returns 2 when no art folder is given and 0 at the end.
 */
using Muster.ArtGen.Drawing;
using Muster.ArtGen.FallbackFont;
using Muster.ArtGen.Pictures;
using Muster.ArtGen.Units;

// Usage: Muster.ArtGen <art folder> [--sheet <folder> [name filter]]
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: Muster.ArtGen <art folder> [--sheet <folder> [filter]]");
    return 2;
}

var root = Path.GetFullPath(args[0]);
Directory.CreateDirectory(root);
var output = new ArtOutput(root);

UnitArt.Generate(output);
AmmoArt.Generate(output);
FxArt.Generate(output);
ReviveArt.Generate(output);
ArenaArt.Generate(output);
JoystickArt.Generate(output);
ButtonArt.Generate(output);
PanelArt.Generate(output);
LoadingArt.Generate(output);
ArmyBarArt.Generate(output);
IconArt.Generate(output);
ModeArt.Generate(output);
UpgradeArt.Generate(output);
OfflineArt.Generate(output);
ToggleArt.Generate(output);
MiscArt.Generate(output);
AppIconArt.Generate(output);

FallbackFontArt.Generate(root);

// Must follow the generators, because the manifest is written from the entries they added to
// output.
ManifestWriter.Write(Path.Combine(root, "sprites.json"), output.Entries);
var stale = output.RemoveStale();
if (stale > 0)
    Console.WriteLine($"Removed {stale} old pictures");
Console.WriteLine($"Wrote {output.Entries.Count} pictures and sprites.json to {root}");

var sheet = Array.IndexOf(args, "--sheet");
if (sheet >= 0 && sheet + 1 < args.Length)
{
    // Ending the arguments with "--sheet out mage" gives the filter "mage"; without the last word
    // it is null.
    var filter = sheet + 2 < args.Length ? args[sheet + 2] : null;
    ContactSheet.Write(root, output.Entries, Path.GetFullPath(args[sheet + 1]), filter);
    Console.WriteLine($"Contact sheet written to {args[sheet + 1]}");
}

return 0;

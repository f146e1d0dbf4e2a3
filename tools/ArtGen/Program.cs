/*
 * Draws the sprite catalogue to PNG files in the output folder and keeps each image in drawn, from
 * which the contact sheet and preview are built afterwards. With --only, just the names with that
 * prefix are drawn, and the manifest and the preview, which looks up sprites from many groups, are
 * skipped.
 */
using OreOrbit.Tools.ArtGen;
using OreOrbit.Tools.ArtGen.Imaging;

// Usage: ArtGen [output folder] [--sheet contact_sheet.png] [--preview screen.png] [--only name-prefix]
string output = "content/sprites";
string? sheetPath = null;
string? only = null;
string? previewPath = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--sheet" when i + 1 < args.Length: sheetPath = args[++i]; break;
        case "--preview" when i + 1 < args.Length: previewPath = args[++i]; break;
        case "--only" when i + 1 < args.Length: only = args[++i]; break;
        default: output = args[i]; break;
    }
}

Directory.CreateDirectory(output);
var sprites = Catalogue.All();
// Names serve as file names and dictionary keys, so a repeat would overwrite an earlier picture;
// this stops the run before anything is drawn.
var duplicate = sprites.GroupBy(s => s.Name).FirstOrDefault(g => g.Count() > 1);
if (duplicate is not null)
{
    Console.Error.WriteLine($"sprite '{duplicate.Key}' is defined twice");
    return 1;
}

var drawn = new Dictionary<string, Image>();
foreach (var sprite in sprites)
{
    if (only is not null && !sprite.Name.StartsWith(only, StringComparison.Ordinal)) continue;
    var image = sprite.Draw();
    Png.Save(Path.Combine(output, sprite.Name + ".png"), image);
    drawn[sprite.Name] = image;
    Console.WriteLine($"{sprite.Name} {image.Width}x{image.Height}");
}

if (only is null)
    File.WriteAllText(Path.Combine(output, "sprites.json"), SpriteManifest.Build(sprites));
if (sheetPath is not null)
    Png.Save(sheetPath, ContactSheet.Build(drawn.Values.ToList()));
if (previewPath is not null && only is null)
    Png.Save(previewPath, Preview.Build(drawn, sprites.Where(s => s.Border is not null).ToDictionary(s => s.Name, s => s.Border!.Value)));
return 0;

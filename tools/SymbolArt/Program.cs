/*
 * Parses the arguments, renders the chosen catalogue pictures in parallel to PNG files, then
 * optionally a contact sheet; bad arguments or unknown names return 2 before anything is rendered.
 */
using SymbolArt;

Options options;
try
{
    options = Options.Parse(args, Options.RepoDataFolder);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

var catalogue = Catalogue.All();
var unknown = options.Only.Where(s => !catalogue.Any(p => p.Matches(s))).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"No picture named: {string.Join(", ", unknown)}");
    return 2;
}

var chosen = options.Only.Count == 0
    ? catalogue
    : catalogue.Where(p => options.Only.Any(p.Matches)).ToList();

// Each iteration fills only slot i, so the array keeps catalogue order whichever picture finishes
// first.
var rendered = new (Picture, Raster)[chosen.Count];
Parallel.For(0, chosen.Count, i =>
{
    var picture = chosen[i];
    var raster = picture.Render();
    raster.Save(Path.Combine(options.OutDir, picture.RelativePath + ".png"));
    rendered[i] = (picture, raster);
});
Console.WriteLine($"Wrote {chosen.Count} pictures under {options.OutDir}");

if (options.Sheet is not null)
{
    ContactSheet.Write(rendered, options.Sheet);
    Console.WriteLine($"Wrote contact sheet {options.Sheet}");
}
return 0;

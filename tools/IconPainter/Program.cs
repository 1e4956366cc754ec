using CarShowroom.IconPainter;

// Writes the game's icon as a PNG: `IconPainter FILE [SIZE]`. The release build runs it, so the icon is
// drawn by our own code rather than shipped as an image file.
if (args.Length is < 1 or > 2 || (args.Length == 2 && !int.TryParse(args[1], out _)))
{
    Console.Error.WriteLine("usage: IconPainter FILE [SIZE]");
    return 2;
}
int size = args.Length == 2 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 256;
if (size is < 16 or > 1024)
{
    Console.Error.WriteLine("IconPainter: SIZE must be 16 to 1024 pixels");
    return 2;
}
try
{
    using var file = File.Create(args[0]);
    PngWriter.Write(file, IconArt.Paint(size), size, size);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"IconPainter: cannot write {args[0]}: {e.Message}");
    return 2;
}
return 0;

namespace CupPhotos;

/// <summary>The checkout the generator runs from, and the game's data folder in it.</summary>
public static class Checkout
{
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Telvira.slnx"))) return dir.FullName;
            throw new DirectoryNotFoundException("the checkout's root was not found above " + AppContext.BaseDirectory);
        }
    }

    public static string DataFolder => Path.Combine(Root, "src", "Telvira.Game", "Data");
}

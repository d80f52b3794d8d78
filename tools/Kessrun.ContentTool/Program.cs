namespace Kessrun.ContentTool;

/// <summary>
/// The content pack tool. <c>update</c> recomputes the size and SHA-256 of every catalogue entry from its
/// file; <c>check</c> verifies them and exits with 1 on any fault.
/// Usage: dotnet run --project tools/Kessrun.ContentTool -- update|check [CONTENT_FOLDER]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is not ("update" or "check"))
        {
            Console.Error.WriteLine("Usage: Kessrun.ContentTool update|check [CONTENT_FOLDER]");
            return 64;
        }
        var folder = args.Length > 1 ? Path.GetFullPath(args[1]) : FindContentFolder();
        if (folder == null)
        {
            Console.Error.WriteLine("Could not find the content folder (give it as the second argument).");
            return 64;
        }
        if (args[0] == "update")
        {
            foreach (var problem in PackCheck.Update(folder))
            {
                Console.Error.WriteLine(problem);
            }
        }
        var faults = PackCheck.Check(folder, out var entries);
        foreach (var fault in faults)
        {
            Console.Error.WriteLine(fault);
        }
        Console.WriteLine(faults.Count == 0 ? $"content pack OK: {entries.Count} entries" : $"content pack has {faults.Count} fault(s)");
        return faults.Count == 0 ? 0 : 1;
    }

    static string? FindContentFolder()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Kessrun.sln")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        return null;
    }
}

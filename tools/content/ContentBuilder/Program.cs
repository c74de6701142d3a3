/*
 * Sets the invariant culture, then parses one command with its options and hands the work to
 * ValidWordBuilder or WordListChecker. The first argument names the command; the rest fill the
 * options and flags that the final switch reads. Exit code 2 means a usage error, 1 a failed build
 * or a strict check that found errors, and 0 the other runs that reach their end.
 */
using System.Globalization;
using Glyphor.Tools.Content;

// Nothing here may depend on the culture of the machine the lists are built on.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

const string Usage = """
    Usage:
      ContentBuilder build --input DIR [--review tools/content/review] [--output assets/validwords]
          Writes the accepted-word files from the lists build-validwords.sh prepared in DIR.
      ContentBuilder check [--words assets/words] [--valid assets/validwords] [--strict]
          Lists word-list entries missing from the accepted-word files (warnings) and lines that do not parse
          (errors; they fail the run only with --strict).
    """;

if (args.Length == 0) { Console.Error.WriteLine(Usage); return 2; }
var options = new Dictionary<string, string>(StringComparer.Ordinal);
var flags = new HashSet<string>(StringComparer.Ordinal);
// Starts after the command. An option consumes the next argument as its value, so one left last,
// as in "build --input", falls through to the usage error.
for (int i = 1; i < args.Length; i++)
{
    if (args[i] == "--strict") flags.Add(args[i]);
    else if (args[i].StartsWith("--", StringComparison.Ordinal) && i + 1 < args.Length) options[args[i]] = args[++i];
    else { Console.Error.WriteLine($"Unknown argument {args[i]}\n{Usage}"); return 2; }
}
// A path the caller gives is used as written; only the fallback is joined to the repository root.
string Option(string name, string fallback) => options.TryGetValue(name, out var v) ? v : Path.Combine(RepositoryRoot(), fallback);

// Default paths are the repository's, wherever the tool is started from inside it.
static string RepositoryRoot()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Glyphor.slnx"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}

switch (args[0])
{
    case "build":
        if (!options.TryGetValue("--input", out var input)) { Console.Error.WriteLine(Usage); return 2; }
        return ValidWordBuilder.Run(input, Option("--output", "assets/validwords"), Option("--review", "tools/content/review"));
    case "check":
        int errors = WordListChecker.Run(Option("--words", "assets/words"), Option("--valid", "assets/validwords"), Console.Out);
        // Without --strict the exit code stays 0 however many errors are counted.
        return errors > 0 && flags.Contains("--strict") ? 1 : 0;
    default:
        Console.Error.WriteLine(Usage);
        return 2;
}

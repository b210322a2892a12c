namespace Engine;

/// <summary>
/// Keeps a file that could not be read beside where it was, so nothing written later replaces it: "NAME.corrupt",
/// or, when that is taken by an earlier one, "NAME.2.corrupt", "NAME.3.corrupt" and on. The file is renamed, never
/// copied, so the damaged bytes stay exactly as they were.
/// </summary>
public static class DamagedFiles
{
    public const string Suffix = ".corrupt";

    // Past this many kept copies of one file, the newest takes the last number's place.
    private const int MaxCopies = 999;

    /// <summary>Moves <paramref name="path"/> to the first free copy name; false, with the reason, when it could not be moved.</summary>
    public static bool TryMoveAside(string path, out string aside, out string error)
    {
        aside = "";
        error = "";
        try
        {
            for (int n = 1; n <= MaxCopies; n++)
            {
                string candidate = CopyName(path, n);
                if (File.Exists(candidate) || Directory.Exists(candidate)) continue;
                File.Move(path, candidate, overwrite: false);
                aside = candidate;
                return true;
            }
            aside = CopyName(path, MaxCopies);
            File.Move(path, aside, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            aside = "";
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Copies <paramref name="path"/> to the first free copy name, for a file of which only a part is damaged and the
    /// rest stays in use; a kept copy with the same bytes already is the copy. False, with the reason, when none could be made.
    /// </summary>
    public static bool TryCopyAside(string path, out string aside, out string error)
    {
        aside = "";
        error = "";
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            for (int n = 1; n <= MaxCopies; n++)
            {
                string candidate = CopyName(path, n);
                if (Directory.Exists(candidate)) continue;
                if (File.Exists(candidate))
                {
                    if (File.ReadAllBytes(candidate).AsSpan().SequenceEqual(bytes)) { aside = candidate; return true; }
                    continue;
                }
                File.Copy(path, candidate, overwrite: false);
                aside = candidate;
                return true;
            }
            error = "every copy name is taken";
            return false;
        }
        catch (Exception e)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>The name of the <paramref name="number"/>th kept copy of a file (the first has no number).</summary>
    public static string CopyName(string path, int number) =>
        number <= 1 ? path + Suffix : path + "." + number.ToString(System.Globalization.CultureInfo.InvariantCulture) + Suffix;
}

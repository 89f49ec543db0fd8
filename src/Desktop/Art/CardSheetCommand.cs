/*
 * Paints the deck at the asked card height with the stored options, saves it, and turns the
 * outcome into an exit code.
 */
using TrickTable.Engine;

namespace TrickTable.Desktop;

/// <summary>`--card-sheet`: the deck painted onto one PNG, without a window.</summary>
internal static class CardSheetCommand
{
    public static int Run(string path, int cardHeight, ISettingsStore settings)
    {
        try
        {
            PngFile.Write(path, CardSheet.Paint(cardHeight, CardOptions.Read(settings)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only I/O and access errors end here; another exception goes on to the caller.
            Console.Error.WriteLine($"TrickTable: could not save the card sheet to '{path}': {e.Message}");
            return ExitCodes.Failure;
        }
        Console.WriteLine($"Saved the card sheet to {path}.");
        return ExitCodes.Ok;
    }
}

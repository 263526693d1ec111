using MagicPaint.Tests.Catalogue;

/// <summary>
/// Runs before the test assembly's entry point when the assembly is started with DOTNET_STARTUP_HOOKS naming it:
/// with the save-loop variable set, the process becomes the saving child of the interrupted-save test.
/// </summary>
internal static class StartupHook
{
    public static void Initialize()
    {
        var folder = Environment.GetEnvironmentVariable(SaveLoop.FolderVariable);
        if (string.IsNullOrEmpty(folder)) return;
        int.TryParse(Environment.GetEnvironmentVariable(SaveLoop.ParentVariable), out int parent);
        Environment.Exit(SaveLoop.Run(folder, parent, Environment.GetEnvironmentVariable(SaveLoop.ModeVariable)));
    }
}

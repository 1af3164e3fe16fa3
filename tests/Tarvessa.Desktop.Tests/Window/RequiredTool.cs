namespace Tarvessa.Desktop.Tests.Window;

/// <summary>A program a window test drives from outside; its absence fails the test at once with what to install.</summary>
internal static class RequiredTool
{
    public static void Require(string tool, string debianPackage)
    {
        bool found = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(folder => folder.Length > 0 && File.Exists(Path.Combine(folder, tool)));
        if (!found)
        {
            Assert.Fail($"This test needs {tool}: install Debian's {debianPackage}.");
        }
    }
}

namespace Game.Tests.Support;

/// <summary>
/// The program's Main run in the test's process, as a fresh process would run it, with what it
/// writes to standard output and standard error. The streams are the process's own, so a test
/// class that uses it belongs to the <c>ProgramOutput</c> collection.
/// </summary>
internal static class ProgramRun
{
    public static (int Exit, string Output) Start(string[] args)
    {
        var output = new StringWriter();
        var (before, beforeError) = (System.Console.Out, System.Console.Error);
        System.Console.SetOut(output);
        System.Console.SetError(output);
        try
        {
            return (Program.Main(args), output.ToString());
        }
        finally
        {
            System.Console.SetOut(before);
            System.Console.SetError(beforeError);
        }
    }
}

using System.Diagnostics;

namespace Telvira.Tests.Support;

/// <summary>Writes a stand-in program (a shell script) that a test then starts, or has the code under test start.</summary>
public static class StandIn
{
    /// <summary>
    /// The script is written by a child shell, never opened for writing here: a process that another test forks while
    /// this one holds the file open keeps it open until it starts its own program, and starting the stand-in
    /// meanwhile fails with "Text file busy".
    /// </summary>
    public static void Write(string path, string script)
    {
        var psi = new ProcessStartInfo("/bin/sh") { UseShellExecute = false, RedirectStandardInput = true };
        psi.ArgumentList.Add("-c");
        psi.ArgumentList.Add("cat > \"$0\" && chmod 755 \"$0\"");
        psi.ArgumentList.Add(path);
        using var shell = Process.Start(psi)!;
        shell.StandardInput.Write(script);
        shell.StandardInput.Close();
        if (!shell.WaitForExit(TimeSpan.FromSeconds(60)) || shell.ExitCode != 0)
            throw new IOException("The stand-in " + path + " could not be written.");
    }
}

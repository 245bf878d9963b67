// Every window test shares one X display; one game window at a time keeps the driver's clicks on the right window.
[assembly: Xunit.v3.Parallelization(Mode = Xunit.Sdk.ParallelMode.None)]

using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

IEnumerable<Summary> summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

// A benchmark whose set-up or method threw has no result: name it and fail, so that a run of every benchmark (CI's
// dry pass) fails the build rather than printing NA.
int failed = 0;
foreach (Summary summary in summaries)
{
    if (summary.HasCriticalValidationErrors)
    {
        foreach (var error in summary.ValidationErrors.Where(e => e.IsCritical))
        {
            Console.Error.WriteLine($"benchmark invalid: {error.Message}");
        }

        failed++;
    }

    foreach (BenchmarkReport report in summary.Reports.Where(r => !r.Success || r.ResultStatistics is null))
    {
        Console.Error.WriteLine($"benchmark failed: {report.BenchmarkCase.DisplayInfo}");
        failed++;
    }
}

return failed == 0 ? 0 : 1;

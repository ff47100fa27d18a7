
namespace Module.General.Analytics.Performance;

/// <summary>
/// The performance sampler's start-up presence: one instance made at start-up and kept for the run. Its
/// metrics and per-frame sampling are built by the developer tools.
/// </summary>
[StartupOrder(70)]
public class PerformanceAnalytics : ComponentSingleton<PerformanceAnalytics>
{
}

/*
 * Subscribes to an ad network's events on construction and turns each into a line of text, so that
 * a test can compare whole sequences; create it before Initialize if the "Initialized" line
 * matters.
 */
using System.Collections.Generic;
using System.Globalization;
using PetHouse.Engine.Platform;

namespace PetHouse.Engine.Tests.Platform;

/// <summary>Writes every report of an ad network as one short line, in the order they arrive.</summary>
internal sealed class AdNetworkRecorder
{
    public AdNetworkRecorder(IAdNetwork network)
    {
        network.Initialized += () => Lines.Add("Initialized");
        network.Loaded += (unit, _) => Lines.Add("Loaded " + unit);
        network.LoadFailed += (unit, error) => Lines.Add($"LoadFailed {unit} {error.Code}");
        network.Displayed += (unit, info) => Lines.Add($"Displayed {unit} {info.Placement}");
        network.DisplayFailed += (unit, error, info) => Lines.Add($"DisplayFailed {unit} {error.Code} {info.Placement}");
        network.Clicked += (unit, _) => Lines.Add("Clicked " + unit);
        network.Hidden += (unit, _) => Lines.Add("Hidden " + unit);
        // The invariant culture keeps the decimal point on machines that write a comma: revenue
        // 0.5 gives "RevenuePaid banner-1 0.5 Test Net menu".
        network.RevenuePaid += (unit, info) => Lines.Add(string.Create(CultureInfo.InvariantCulture,
            $"RevenuePaid {unit} {info.Revenue} {info.NetworkName} {info.Placement}"));
        network.RewardReceived += (unit, reward, _) => Lines.Add($"RewardReceived {unit} {reward.Amount}");
    }

    /// <summary>
    /// This is the live list, so a test may clear it to drop the lines of its own setup.
    /// </summary>
    public List<string> Lines { get; } = new();
}

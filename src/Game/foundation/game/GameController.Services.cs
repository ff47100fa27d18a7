namespace Game.Scripts;

public sealed partial class GameController
{
    private void StartAdvertising() { }

    private void StopAdvertising() { }

    private void ReportAppOpened() { }

    private void ReportLevel(string level) { }
}

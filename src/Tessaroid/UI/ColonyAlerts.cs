using System.Numerics;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Game;
using Tessaroid.Text;

namespace Tessaroid.UI;

/// <summary>
/// The losses and arrivals of the colony told on the alert line, each at most once in 10 seconds for the
/// same place, so a fleet shot down together is one line.
/// </summary>
public static class ColonyAlerts
{
    public static void ShipLost(Ships kind, Vector3 place) =>
        Raise(nameof(LocalizationScript.Message_ShipLost), LocalizationScript.ShipKey(kind), Color.Red, place);

    public static void StationDestroyed(Stations kind, Vector3 place) =>
        Raise(nameof(LocalizationScript.Message_StationDestroyed), LocalizationScript.StationKey(kind), Color.Red, place);

    public static void HeadquartersDestroyed(Vector3 place) =>
        GuiScript.current?.ShowAlertOnce(new LocalText(nameof(LocalizationScript.Message_HeadquartersDestroyed)), Color.Red, place);

    public static void ConstructionCompleted(Stations kind, Vector3 place) =>
        Raise(nameof(LocalizationScript.Message_ConstructionCompleted), LocalizationScript.StationKey(kind), Color.White, place);

    private static void Raise(string format, string subject, Color color, Vector3 place) =>
        GuiScript.current?.ShowAlertOnce(new LocalText(format, subject, ArgumentIsKey: true), color, place);
}

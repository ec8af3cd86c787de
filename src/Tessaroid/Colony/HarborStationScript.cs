using System.Numerics;
using System.Xml;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Text;
using Tessaroid.UI;

namespace Tessaroid.Colony;

/// <summary>
/// The shipyard: builds one ship at a time, ordered in its dialog, and sets it down beside itself when the
/// order's countdown has run out.
/// </summary>
public sealed class HarborStationScript : FacilityScript
{
    public static readonly Color ShipReadyColor = new(1f, 235f / 255f, 4f / 255f, 1f);

    private const float FighterBuildTime = 480f;
    private const float MothershipBuildTime = 720f;
    private const float DeliveryScatter = 5f;
    private const float DeliveryDistance = 7f;
    private const float DeliveryHeight = 3f;

    public Ships factory_ship = Ships.Mothership;
    public bool factory_active;
    public float factory_countdown;

    public override Stations stationType => Stations.HarborStation;

    /// <summary>Seconds the shipyard needs to build a ship of <paramref name="kind"/>.</summary>
    public static float GetBuildTime(Ships kind) => kind == Ships.Fighter ? FighterBuildTime : MothershipBuildTime;

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (!factory_active) return;
        factory_countdown -= Scene.DeltaTime;
        if (factory_countdown < 0f) deliver();
    }

    protected override string Purpose => LocalizationScript.ForPad(nameof(LocalizationScript.Tooltip_Shipyard), Scene.Platform.Input.PadWasLast);

    public override void OnEditClick()
    {
        var template = Templates.current?.dialog_harbor;
        var gui = GuiScript.current;
        if (template == null || gui == null) return;
        gui.CreateDialog(template).GetComponent<DialogHarbor>()?.station = this;
    }

    /// <summary>Starts building a ship of <paramref name="kind"/>; the dialog has taken the payment.</summary>
    public void PlaceOrder(Ships kind)
    {
        factory_ship = kind;
        factory_countdown = GetBuildTime(kind);
        factory_active = true;
    }

    /// <summary>Shortens a running order by the time spent away; one that ran out is delivered just after play resumes.</summary>
    public void HandleIdleTime(float idleTime)
    {
        if (!factory_active) return;
        var left = factory_countdown - idleTime;
        factory_countdown = left <= 0f ? OfflineProgress.AlmostDone : left;
    }

    protected override void SaveOwnState(SnapshotElement element)
    {
        XmlValues.Set(element, "factory_ship", factory_ship);
        XmlValues.Set(element, "factory_active", factory_active);
        XmlValues.Set(element, "factory_countdown", factory_countdown);
    }

    protected override void LoadOwnState(XmlElement element)
    {
        factory_ship = XmlValues.GetEnum<Ships>(element, "factory_ship");
        factory_active = XmlValues.GetBool(element, "factory_active");
        factory_countdown = XmlValues.GetFloat(element, "factory_countdown");
    }

    private void deliver()
    {
        factory_active = false;
        var x = Scene.Random.Float(-DeliveryScatter, DeliveryScatter);
        var z = Scene.Random.Float(-DeliveryScatter, DeliveryScatter);
        var direction = new Vector3(x, 0f, z);
        var length = direction.Length();
        direction = length <= 1e-5f ? Vector3.Zero : direction / length;

        var ships = Templates.current?.ships;
        if (ships != null && (int)factory_ship >= 0 && (int)factory_ship < ships.Length)
        {
            var position = Position + direction * DeliveryDistance + new Vector3(0f, DeliveryHeight, 0f);
            Scene.Instantiate(ships[(int)factory_ship], GameScript.current?.Object, position, Quaternion.Identity);
        }
        GuiScript.current?.ShowAlert(new LocalText(nameof(LocalizationScript.Message_ShipReady)), ShipReadyColor, Position);
    }
}

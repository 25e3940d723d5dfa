namespace TileBrawl.Game.Core;

/// <summary>
/// The panel templates. Each is named after the <see cref="UiPanelType"/> it answers; the content layer builds
/// the template of that name.
/// </summary>
public class UiConfig
{
    public List<string> panelInstances = new();

    internal static UiConfig Read(ConfigObject o)
    {
        var config = new UiConfig { panelInstances = o.Texts(nameof(panelInstances), 1) };
        for (int i = 0; i < config.panelInstances.Count; i++)
        {
            var name = config.panelInstances[i];
            var field = $"{nameof(panelInstances)}[{i}]";
            if (!Enum.IsDefined(typeof(UiPanelType), name) || name is nameof(UiPanelType.None) or nameof(UiPanelType.SdkPlaceHolder))
                throw o.Fault(field, $"\"{name}\" is not a panel type with a layer");
            if (config.panelInstances.IndexOf(name) != i) throw o.Fault(field, $"\"{name}\" is listed twice");
        }
        o.Done();
        return config;
    }
}

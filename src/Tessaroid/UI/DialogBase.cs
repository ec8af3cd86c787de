using Tessaroid.Engine.Scenes;

namespace Tessaroid.UI;

/// <summary>
/// Base of every dialog. The host creates a dialog and hands it back before its first frame, so the
/// creator can fill in its fields; <see cref="OnStart"/> then sees them.
/// </summary>
public abstract class DialogBase : Behaviour
{
    /// <summary>Once, before the dialog's first frame.</summary>
    public virtual void OnStart() { }

    /// <summary>Every frame while the dialog exists.</summary>
    public virtual void OnUpdate() { }

    /// <summary>Asked when the dialog is to be closed; true keeps it open.</summary>
    public virtual bool OnClosingOverride() => false;

    /// <summary>Told when another dialog takes this one's place: it goes without its closing step.</summary>
    public virtual void OnReplaced() { }

    /// <summary>Asks the host to close the open dialog.</summary>
    public virtual void Close() => GuiScript.current?.CloseDialog();

    /// <summary>The player backs out (Esc): the dialog closes, unless it leads back somewhere.</summary>
    public virtual void Back() => Close();

    protected sealed override void Start() => OnStart();

    protected override bool RunsWhilePaused => true;

    protected sealed override void Update(float dt) => OnUpdate();
}

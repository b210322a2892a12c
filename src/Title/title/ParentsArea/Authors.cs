using Engine;
using TW;
using Button = Engine.Button;

namespace BZ.UI;

/// <summary>The credits, laid out in the scene.</summary>
public class Authors : Component
{
    public Button? closeButton;

    public event System.Action? OnCloseAuthors;

    protected override void OnCreate() => ShellUi.Wire(closeButton, () => OnCloseAuthors?.Invoke());
}

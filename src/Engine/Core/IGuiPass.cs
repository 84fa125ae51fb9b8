namespace Curbside.Engine;

/// <summary>Called in the immediate-mode GUI pass, after the scene has been rendered.</summary>
public interface IGuiPass
{
    void GuiPass();
}

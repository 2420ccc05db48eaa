namespace Vessa.Host.Gui;

/// <summary>A window asked for in the current pass; its contents run after every behaviour has drawn.</summary>
internal struct GuiWindow
{
    public int Id;
    public Rect Rect;
    public Action<int> Contents;
    public string Title;
    public GuiStyle? Style;
    public GuiSkin? Skin;
    public bool Modal;
    public bool Ran;
}

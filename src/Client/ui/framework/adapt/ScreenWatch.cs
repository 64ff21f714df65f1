using Engine;

namespace Client.ui.framework;

/// <summary>Remembers the screen size an adaptation was made for, so a resized window adapts again.</summary>
internal struct ScreenWatch
{
    private int _width;
    private int _height;

    /// <summary>Records the current size; true when it differs from the last one recorded and has an area.</summary>
    public bool Changed()
    {
        int width = Screen.Width;
        int height = Screen.Height;
        if ((width == _width && height == _height) || width <= 0 || height <= 0)
        {
            return false;
        }

        _width = width;
        _height = height;
        return true;
    }

    public void Mark()
    {
        _width = Screen.Width;
        _height = Screen.Height;
    }
}

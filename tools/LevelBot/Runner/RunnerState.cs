namespace Vessa.LevelBot.Runner;

/// <summary>
/// The runner as the bot's model steps her: position and upward speed, the physics clock's owed time, and
/// the state of her moves and of her health, with every wait counted in frames of 1/60 s.
/// </summary>
public struct RunnerState
{
    public float X, Y, Vy;
    public double Owed;
    public bool Grounded;
    public int Clicks;
    public int DoubleShownAt;
    public int HoverUntil;
    public bool Hovering;
    public int SlideUntil;
    public bool SlideFlag;
    public float Health;
    public int ImmuneUntil;
    public float Impulse;
    public bool OnFloor;
    public int FloorIndex;
    public bool Dead;
    public float Taken;
    public float Hurt;
    public int Frame;
}

namespace Skeletal;

/// <summary>Handler of a key event passed by a track entry's animation.</summary>
public delegate void TrackEntryEventDelegate(TrackEntry trackEntry, KeyEvent e);

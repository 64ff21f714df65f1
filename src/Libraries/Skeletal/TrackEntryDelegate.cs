namespace Skeletal;

/// <summary>Handler of a track entry's start, interrupt, end, dispose or completion.</summary>
public delegate void TrackEntryDelegate(TrackEntry trackEntry);

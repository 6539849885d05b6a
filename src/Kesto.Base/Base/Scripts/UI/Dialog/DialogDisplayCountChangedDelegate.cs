namespace Kesto.Base.UI;

/// <param name="displayCount">The number of dialogs shown now.</param>
public delegate void DialogDisplayCountChangedDelegate(int displayCount);

namespace MorvTemplate;

/// <summary>The data manager's field that holds one stored value as loaded and last stored.</summary>
internal delegate ref int ValueField(DataManager data);

namespace Torvane.Game.Core;

public partial class LocalDataManager
{
    /// <summary>The one-member record that every array value text of the save store is the JSON of:
    /// {"array":[...]}. The member name is stored in every save file and in the star upload.</summary>
    public class ArrayHelper<T>
    {
        public T[] array = [];

        public ArrayHelper()
        {
        }

        public ArrayHelper(T[] array)
        {
            this.array = array;
        }
    }
}

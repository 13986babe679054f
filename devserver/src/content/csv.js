'use strict';

const fs = require('node:fs');
const path = require('node:path');

// The one reader of the content's CSV tables, read as the client reads them: a header row naming the columns, fields
// in double quotes may hold commas, line breaks and doubled quotes, rows of nothing but empty fields are skipped, and
// names and cells are trimmed. Returns one object per row, keyed by the header's names (a short row's missing cells
// are '').
function parseCsv(text) {
  const rows = [];
  let row = [];
  let field = '';
  let quoted = false;
  for (let i = 0; i < text.length; i++) {
    const c = text[i];
    if (quoted) {
      if (c === '"' && text[i + 1] === '"') { field += '"'; i++; }
      else if (c === '"') quoted = false;
      else field += c;
    } else if (c === '"') quoted = true;
    else if (c === ',') { row.push(field); field = ''; }
    else if (c === '\n' || c === '\r') {
      if (c === '\r' && text[i + 1] === '\n') i++;
      row.push(field); field = '';
      if (row.some((f) => f !== '')) rows.push(row);
      row = [];
    } else field += c;
  }
  row.push(field);
  if (row.some((f) => f !== '')) rows.push(row);
  if (rows.length === 0) return [];
  const [header, ...body] = rows;
  return body.map((r) => Object.fromEntries(header.map((h, i) => [h.trim(), (r[i] ?? '').trim()])));
}

// The rows of "Global/Table/<name>.csv" under the content folder.
function readTable(contentDir, name) {
  return parseCsv(fs.readFileSync(path.join(contentDir, 'Global', 'Table', `${name}.csv`), 'utf8'));
}

module.exports = { parseCsv, readTable };
